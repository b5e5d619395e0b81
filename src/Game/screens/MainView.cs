using Consts;
using Engine.Core;
using Engine.UI;

/// <summary>The title screen: the coin total and the start button.</summary>
public class MainView : BaseView
{
    private GTextField goldText = null!;
    private GButton startBtn = null!;

    public override void InitUI()
    {
        goldText = uiRoot.GetChild("n11")!.asTextField!;
        startBtn = uiRoot.GetChild("StartBtn")!.asButton!;
        startBtn.onClick.Add(OnClickStart);
    }

    public override void OnShow() => goldText.text = Game.Instance!.UserData.GoldCount.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void OnClickStart()
    {
        Game.Instance!.GameAudio.PlaySound(Audio.Click);
        Debug.Log("click start");
        UIMgr.Instance!.ShowUI<GameView>();
        CloseSelf();
    }
}
