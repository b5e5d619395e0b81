/*
 * Runs the settings pop-up over the title screen or over a round. OnShow sets the switches from
 * UserData, hides the reward strip and pauses a round behind it; OnHide resumes that round through
 * the same RoundBehind test. The strip does not come back in OnHide: the close button shows it
 * again, and on the way back to the title screen MainView does so when it is shown.
 */
using Consts;
using Engine.Core;
using Engine.UI;
using Varno;

/// <summary>The settings pop-up: sound and vibration switches, privacy policy, close, and back to the main screen when opened over a round.</summary>
public class SetView : BaseView
{
    private GButton closeBtn = null!;
    private GButton soundBtn = null!;
    private GButton shakeBtn = null!;
    private GButton? backMainBtn;
    private GButton infoBtn = null!;
    private Controller viewController = null!;
    private Controller soundController = null!;
    private Controller shakeController = null!;

    private static Game Root => Game.Instance!;

    public override int SortingOrder() => 255;

    public override void InitUI()
    {
        var panel = uiRoot.GetChild("n0")!.asCom!;
        closeBtn = panel.GetChild("n13")!.asButton!;
        soundBtn = panel.GetChild("S_Btn")!.asButton!;
        shakeBtn = panel.GetChild("Z_Bth")!.asButton!;
        // Optional, unlike the other buttons: a panel without this node still works and only logs
        // its absence.
        backMainBtn = panel.GetChild("ZY_Btn")?.asButton;
        infoBtn = panel.GetChild("Y_Bth")!.asButton!;
        viewController = panel.GetController("c1")!;
        soundController = soundBtn.GetController("c1")!;
        shakeController = shakeBtn.GetController("c1")!;
        if (backMainBtn == null) Debug.Log("backMainBtn IS NULL");
        closeBtn.onClick.Add(OnClickCloseBtn);
        backMainBtn?.onClick.Add(OnClickBackMainBtn);
        infoBtn.onClick.Add(OnClickinfoBtn);
        soundBtn.onClick.Add(OnClickSoundBtn);
        shakeBtn.onClick.Add(OnClickShakeBtn);
    }

    public override void OnShow()
    {
        // Page 0 is used over the title screen, page 1 over a round.
        viewController.selectedIndex = UIMgr.Instance!.IsShow<MainView>() ? 0 : 1;
        // The switches show what is stored, also when it was changed elsewhere since the last show.
        soundController.selectedIndex = Root.UserData.IsOpenSound() ? 0 : 1;
        shakeController.selectedIndex = Root.UserData.IsOpenShake() ? 0 : 1;
        VNGGameLogic.Instance.mMMOBtns?.gameObject.SetActive(false);
        RoundBehind()?.SetRoundPaused(true);
    }

    public override void OnHide() => RoundBehind()?.SetRoundPaused(false);

    private static GameView? RoundBehind()
    {
        var ui = UIMgr.Instance!;
        // GameView can still count as shown while MainView is up; that is not a round in play, so
        // the result is null and nothing is paused or resumed.
        return ui.IsShow<GameView>() && !ui.IsShow<MainView>() ? ui.GetUI<GameView>() : null;
    }

    private static void PlayClickSound() => Root.GameAudio.PlaySound(Audio.Click);

    /// <summary>Closes the pop-up as its close button does.</summary>
    public void Close() => OnClickCloseBtn();

    private void OnClickCloseBtn()
    {
        PlayClickSound();
        CloseSelf();
        VNGGameLogic.Instance.mMMOBtns?.gameObject.SetActive(true);
    }

    private void OnClickBackMainBtn()
    {
        PlayClickSound();
        // MainView must be shown before this view closes: RoundBehind then returns null, and
        // OnHide does not resume the round being left.
        UIMgr.Instance!.ShowUI<MainView>();
        CloseSelf();
        GameEvent.Emit(Event.BackMain);
    }

    private void OnClickinfoBtn()
    {
        Debug.Log("info btn click");
        VNGSDKManager.Instance.OpenPolicyPop();
    }

    private void OnClickSoundBtn()
    {
        // Played before the switch changes, so the click follows the old sound setting.
        PlayClickSound();
        Root.UserData.ChangeSound();
        UpdateBtnStats(0, Root.UserData.IsOpenSound(), soundController);
    }

    private void OnClickShakeBtn()
    {
        PlayClickSound();
        Root.UserData.ChangeShake();
        UpdateBtnStats(1, Root.UserData.IsOpenShake(), shakeController);
    }

    /// <summary>
    /// The controllers use page 0 for on and 1 for off. Only type 0, the sound switch, also opens
    /// or closes the game audio.
    /// </summary>
    public void UpdateBtnStats(int iType, bool isOpen, Controller controller)
    {
        controller.selectedIndex = isOpen ? 0 : 1;
        if (iType != 0) return;
        if (isOpen) Root.GameAudio.Open();
        else Root.GameAudio.Close();
    }
}
