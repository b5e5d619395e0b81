using Consts;
using Engine.Core;
using Engine.UI;

/// <summary>The question before the game quits from the main screen: a stray Escape must not end it.</summary>
public class QuitView : BaseView
{
    private static Game Root => Game.Instance!;

    public override int SortingOrder() => 260;

    public override void InitUI()
    {
        uiRoot.GetChild("QuitStayBtn")!.onClick.Add(() =>
        {
            Root.GameAudio.PlaySound(Audio.Click);
            CloseSelf();
        });
        uiRoot.GetChild("QuitYesBtn")!.onClick.Add(() =>
        {
            Root.GameAudio.PlaySound(Audio.Click);
            Application.Quit();
        });
    }
}
