using Engine.Core;
using MMO;
using Varno;

/// <summary>The keys a desktop player expects: Escape closes the top pop-up (and asks before quitting from the main
/// screen), R retries a lost round on the result screen.</summary>
public class KeyboardShortcuts : Component
{
    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) Back();
        if (Input.GetKeyDown(KeyCode.R) && IsShowing<GameEndView>() && !SdkScreenOpen()) UIMgr.Instance!.GetUI<GameEndView>().Retry();
    }

    private static void Back()
    {
        // The reward program closes its own top screen on Escape.
        if (MMOModule.IsRewardScreenOpen) return;
        if (VNGNativeInterface.Instance is VNGNativeInterfaceDesktop desktop && desktop.CloseTopForBack()) return;
        var ui = UIMgr.Instance!;
        if (IsShowing<QuitView>()) ui.CloseUI<QuitView>();
        else if (IsShowing<SetView>()) ui.GetUI<SetView>().Close();
        else if (IsShowing<GameEndView>()) ui.GetUI<GameEndView>().TakePlainExit();
        else if (IsShowing<GameView>()) ui.ShowUI<SetView>();
        else if (IsShowing<MainView>()) ui.ShowUI<QuitView>();
    }

    private static bool SdkScreenOpen() =>
        VNGNativeInterface.Instance is VNGNativeInterfaceDesktop { Overlay: not null } || MMOModule.IsRewardScreenOpen;

    private static bool IsShowing<T>() where T : BaseView => UIMgr.Instance!.IsShow<T>();
}
