/*
 * Shows the loading view, then registers the remaining UI packages while raising its target
 * progress. ReplaceScene, handed over as the view's finish callback, parses the level
 * configuration before it opens the main scene and view.
 */
using Consts;
using Engine.Core;
using Engine.UI;

/// <summary>Start-up: registers the UI packages behind the loading screen, then switches to the main scene.</summary>
public class LoadScene : Component
{
    protected override void Start()
    {
        UIPackage.AddPackage("UI/PublicPackage");
        UIMgr.Instance!.ShowUI<LoadView>();
        var loadView = UIMgr.Instance.GetUI<LoadView>();
        loadView.FinishCallball = ReplaceScene;
        var packages = Define.NeedLoadPackage;
        for (var i = 0; i < packages.Count; i++)
        {
            UIPackage.AddPackage("UI/" + packages[i]);
            // The cast comes before the division, so four packages give 0.25, 0.5, 0.75 and 1
            // rather than integer zeros.
            loadView.targetProgress = (float)(i + 1) / packages.Count;
        }
        SDKManager.Instance.InitSDK(null);
    }

    public void ReplaceScene()
    {
        Game.Instance!.ParseJson(Resources.Load<TextAsset>("Config/GameLevelConfig")!);
        SceneManager.LoadScene("main");
        UIMgr.Instance!.ShowUI<MainView>();
        UIMgr.Instance.CloseUI("LoadView", true);
        MMO.MMOModule.Instance.StartGame(null);
        Game.Instance.GameAudio.PlayMusic(Audio.Background);
    }
}
