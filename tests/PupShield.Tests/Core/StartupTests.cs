/*
 * Follows the game from boot through the loading screen to the main scene. Each test steps the
 * host once so that LoadView exists, then watches its progress, target and finish flag over
 * counted frames. The last test boots by hand, because it has to empty the package list before
 * loading starts.
 */
using Engine.Core;
using PupShield.Tests.Support;

namespace PupShield.Tests.Core;

public class StartupTests
{
    [Fact]
    public void The_loading_bar_fills_in_about_a_second_then_the_main_scene_and_screen_take_over()
    {
        using var game = new TestGame();
        game.Host.Step();
        var load = UIMgr.Instance!.GetUI<LoadView>();
        Assert.Equal(1f, load.targetProgress);
        var root = Game.Instance!;
        var shownAt = game.Host.Frame;
        Assert.True(game.Host.StepUntil(() => load.isFinish, 120));
        // A full bar takes about 60 frames, one second at 60 frames a second, with two frames of
        // slack either way.
        Assert.InRange(game.Host.Frame - shownAt, 58, 62);
        game.Host.Step();
        Assert.Equal("main", SceneManager.activeSceneName);
        Assert.Equal(new[] { "MainView" }, UIMgr.Instance.ShownViews);
        Assert.True(load.IsDestroyed);
        // The Game object and its audio must survive the scene change, while the loading view is
        // destroyed with it.
        Assert.Same(root, Game.Instance);
        Assert.Same(root.GameAudio, Game.Instance!.GameAudio);
        Assert.Single(game.Log.RecentTexts, "level info len : 60");
        Assert.NotNull(GameObject.Find("MainScene"));
    }

    [Fact]
    public void The_bar_never_runs_past_its_target_by_more_than_one_step()
    {
        using var game = new TestGame();
        game.Host.Step();
        var load = UIMgr.Instance!.GetUI<LoadView>();
        Assert.Equal(1f, load.targetProgress);
        // The bar never runs past the target by more than a frame's step: hold the target and watch it stop.
        load.targetProgress = 0.5f;
        game.Host.Step(90);
        // A frame adds at most 1/60, so a bar just short of 0.5 may end near 0.5167; the 1e-4
        // covers float rounding.
        Assert.InRange(load.currentProgress, 0.5f, 0.5f + 1f / 60f + 1e-4f);
        Assert.False(load.isFinish);
    }

    [Fact]
    public void Completing_at_once_fills_the_bar_and_calls_back_once()
    {
        using var game = new TestGame();
        game.Host.Step();
        var load = UIMgr.Instance!.GetUI<LoadView>();
        var calls = 0;
        load.FinishCallball = () => calls++;
        load.LoadComplete();
        Assert.Equal(100, load.progressBar.value);
        // 120 frames is twice the normal filling time, enough for a second callback to show if the
        // bar finished again by itself.
        game.Host.Step(120);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Without_packages_to_load_the_target_stays_zero_and_loading_never_completes()
    {
        using var game = new TestGame(boot: false);
        Consts.Define.NeedLoadPackage.Clear();
        game.Driver.Boot();
        game.Host.Step(120);
        var load = UIMgr.Instance!.GetUI<LoadView>();
        Assert.Equal(0f, load.targetProgress);
        Assert.False(load.isFinish);
        Assert.Equal("loading", SceneManager.activeSceneName);
    }
}
