/*
 * Runs the title screen. InitUI finds the nodes and wires the buttons, and OnShow then refreshes
 * the coin total, banner, more-games button and reward strip. initMMO is the step shared by
 * InitUI, OnShow and OnSceneLoaded, so it has to stand being repeated. The level bar and strip it
 * finds in the scene are kept in VNGGameLogic rather than here, and SetView hides and shows the
 * strip through that same reference.
 */
using System.Globalization;
using System.Numerics;
using Consts;
using Engine.Core;
using Engine.UI;
using MMO;
using Varno;

/// <summary>The title screen: coin total, start, settings and more games, with a bottom banner; makes room for the reward program's strip.</summary>
public class MainView : BaseView
{
    private GButton setBtn = null!;
    private GButton goldBtn = null!;
    private GTextField goldText = null!;
    private GButton startBtn = null!;
    private GButton moregameBtn = null!;
    private GObject reddotImg = null!;
    private Controller twoBtnsController = null!;
    private Controller gemRobController = null!;
    /// <summary>
    /// Resting place of the coin text, read once in InitUI; FlyGoldMMOEvent uses it as the target
    /// of the flight.
    /// </summary>
    private Vector2 goldPos;
    private bool subscribedToMMO;

    private static Game Root => Game.Instance!;

    public override void InitUI()
    {
        // The node names must match the UI package. The ! marks only quiet the compiler, so a
        // missing child throws here as soon as its asButton is read.
        setBtn = uiRoot.GetChild("n6")!.asButton!;
        goldBtn = uiRoot.GetChild("n25")!.asButton!;
        goldText = uiRoot.GetChild("n11")!.asTextField!;
        startBtn = uiRoot.GetChild("StartBtn")!.asButton!;
        moregameBtn = uiRoot.GetChild("n26")!.asButton!;
        reddotImg = moregameBtn.GetChild("n1")!;
        twoBtnsController = uiRoot.GetController("c1")!;
        gemRobController = uiRoot.GetController("c2")!;
        goldPos = goldText.xy;
        setBtn.onClick.Add(OnClickSetBtn);
        goldBtn.onClick.Add(OnClickGoldBtn);
        startBtn.onClick.Add(OnClickStart);
        moregameBtn.onClick.Add(OnClickMoregame);
        // At start-up this screen is shown in the frame that asks for the main scene, before the
        // scene's reward strip exists; it is placed again once the scene has loaded.
        SceneManager.sceneLoaded += OnSceneLoaded;
        initMMO();
    }

    private void OnSceneLoaded(string scene)
    {
        // The event comes for other scenes too, and it can reach this handler while the view is
        // hidden or gone. IsDestroyed is tested first so that gameObject is not read on a
        // destroyed view.
        if (scene != "main" || IsDestroyed || !gameObject.activeSelf) return;
        gemRobController.selectedIndex = MMOModule.Instance.IsAccessible ? 1 : 0;
        initMMO();
    }

    public override void RegisterEvent() => GameEvent.AddEvent(Event.FlyGoldMMO, FlyGoldMMOEvent);

    public override void OnShow()
    {
        ShowGold();
        VNGSDKManager.Instance.ShowBanner(VNGBannerAlign.BannerCenterBottomAlign);
        // The dot stays visible until OnClickMoregame sets hasShowRedDot.
        reddotImg.visible = !VNGGameLogic.Instance.hasShowRedDot;
        moregameBtn.visible = VNGGameLogic.Instance.HasMoregameBtn();
        // Page 0 is the layout with the more-games button, page 1 the one without it, so this must
        // follow the line that sets the button's visibility.
        twoBtnsController.selectedIndex = moregameBtn.visible ? 0 : 1;
        gemRobController.selectedIndex = MMOModule.Instance.IsAccessible ? 1 : 0;
        initMMO();
    }

    private void ShowGold() => goldText.text = Root.UserData.GoldCount.ToString(CultureInfo.InvariantCulture);

    public void initMMO()
    {
        var logic = VNGGameLogic.Instance;
        logic.canShowLevelBar = false;
        DealLevelBarFit(logic);
        DealMMOBtnsFit(logic);
        // Every show runs this; subscribing once keeps one handler per event.
        if (subscribedToMMO) return;
        MMOModule.Instance.OnEnter += OnMMOEnter;
        MMOModule.Instance.OnExit += OnMMOExit;
        subscribedToMMO = true;
    }

    private static void DealLevelBarFit(VNGGameLogic logic)
    {
        // Searches the scene only while no bar is stored; when none is found the field stays null
        // and the next call searches again.
        logic.mLevelBar ??= GameObject.Find("MMOLevelBar")?.GetComponent<MMOLevelBar>();
        if (logic.mLevelBar == null) return;
        Debug.Log("levelBar setActive is false");
        logic.mLevelBar.gameObject.SetActive(false);
    }

    private void DealMMOBtnsFit(VNGGameLogic logic)
    {
        goldBtn.visible = false;
        // The hidden gold button still serves as the placeholder for the strip: its middle, (100,
        // 40) for a 200 by 80 button, is converted to global coordinates.
        var centre = goldBtn.LocalToGlobal(new Vector2(goldBtn.width * 0.5f, goldBtn.height * 0.5f));
        logic.MMOFitPos = centre;
        if (logic.mMMOBtns == null)
        {
            var strip = GameObject.Find("MMOBtns");
            if (strip != null)
            {
                strip.SetActive(true);
                logic.mMMOBtns = strip.GetComponent<MMOBtns>();
            }
        }
        if (logic.mMMOBtns != null)
        {
            Debug.Log("check mmobtns init");
            logic.mMMOBtns.gameObject.SetActive(true);
            logic.mMMOBtns.Init();
            logic.mMMOBtns.SetPos(centre);
        }
        // Either argument can be null here, when the scene does not hold that object yet.
        MMOModule.Instance.SetMMOUI(logic.mMMOBtns, logic.mLevelBar);
    }

    private void OnMMOEnter()
    {
    }

    /// <summary>
    /// The label holds only a copy of GoldCount, so it is read again on leaving the reward program.
    /// </summary>
    private void OnMMOExit() => ShowGold();

    private static void PlayClickSound() => Root.GameAudio.PlaySound(Audio.Click);

    private void OnClickSetBtn()
    {
        PlayClickSound();
        UIMgr.Instance!.ShowUI<SetView>();
    }

    private void OnClickGoldBtn()
    {
        PlayClickSound();
        Debug.Log("Enter Btn click");
    }

    private void OnClickStart()
    {
        PlayClickSound();
        Debug.Log("click start");
        // GameView is shown before this view closes, so for a moment both count as shown;
        // SetView.RoundBehind treats that state as no round.
        UIMgr.Instance!.ShowUI<GameView>();
        CloseSelf();
    }

    private void OnClickMoregame()
    {
        PlayClickSound();
        VNGGameLogic.Instance.hasShowRedDot = true;
        reddotImg.visible = false;
        VNGSDKManager.Instance.OpenMoreGame();
    }

    /// <summary>
    /// Ignores the event's arguments and takes the amounts from shared state: from previousMoney up
    /// to the current GoldCount, starting at the middle of the screen.
    /// </summary>
    public void FlyGoldMMOEvent(params object[] args) =>
        CoinFlight.Fly(uiRoot, new Vector2(Screen.width / 2, Screen.height / 2), goldPos, goldText, VNGGameLogic.Instance.previousMoney, Root.UserData.GoldCount);
}
