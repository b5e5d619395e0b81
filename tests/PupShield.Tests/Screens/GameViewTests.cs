/*
 * Plays a round on the game screen and checks the hint button when no hints are left, and the
 * shake and delay after a lost round. Input goes through the test host's clicks, while losses are
 * raised as game events, so no physics has to play out. Results are read from the desktop ad
 * overlay, the host's shake state and the log.
 */
using Consts;
using PupShield.Tests.Support;
using Varno;

namespace PupShield.Tests.Screens;

public class GameViewTests
{
    private static VNGNativeInterfaceDesktop Desktop => (VNGNativeInterfaceDesktop)VNGNativeInterface.Instance;

    [Fact]
    public void Without_hints_the_hint_button_plays_a_video_and_only_a_finished_one_shows_the_line()
    {
        using var dir = new TempDir();
        // The settings must be on disk before the game is created, so that it starts with no
        // hints.
        File.WriteAllText(Path.Combine(dir.Path, "settings.json"), """{"TipsCount": 0}""");
        using var game = new TestGame(dir.Path);
        game.ToMainScreen();
        game.Host.ClickAndStep("StartBtn");
        var shown = 0;
        GameEvent.AddEvent(Event.ShowDottedLine, _ => shown++);

        game.Host.ClickAndStep("tips");
        Assert.NotNull(Desktop.Overlay);
        Assert.Contains("提示道具不足", game.Log.RecentTexts);
        game.Host.Step(60);
        game.Host.ClickAndStep("AdCloseBtn");
        Assert.Equal(0, shown);

        game.Host.ClickAndStep("tips");
        game.Host.Step(301);
        game.Host.ClickAndStep("AdCloseBtn");
        Assert.Equal(1, shown);
        // The hint from the video is shown at once and never enters the stock, which stays at 0.
        Assert.Equal(0, Game.Instance!.UserData.TipsCount);
    }

    [Fact]
    public void A_lost_round_shakes_when_vibration_is_on_and_shows_the_result_half_a_second_later()
    {
        using var game = new TestGame();
        game.ToMainScreen();
        game.Host.ClickAndStep("StartBtn");
        GameEvent.Emit(Event.GameFailed);
        // A second failure in the same round must change nothing: the log below has one LevelEnd
        // line.
        GameEvent.Emit(Event.GameFailed);
        Assert.True(Desktop.Host.IsShaking);
        Assert.False(UIMgr.Instance!.uiDict.ContainsKey("GameEndView") && UIMgr.Instance.IsShow<GameEndView>());
        // Half a second is 30 frames, plus one to pass it.
        game.Host.Step(31);
        Assert.True(UIMgr.Instance.IsShow<GameEndView>());
        Assert.Single(game.Log.RecentTexts, t => t == "-----LevelEnd : 1 , result : StageFail");

        Game.Instance!.UserData.ChangeShake();
        game.Host.ClickAndStep("n44");
        Assert.False(UIMgr.Instance.IsShow<GameEndView>());
        Assert.False(Desktop.Host.IsShaking);
        GameEvent.Emit(Event.GameFailed);
        Assert.False(Desktop.Host.IsShaking);
        game.Host.Step(31);
        Assert.True(UIMgr.Instance.IsShow<GameEndView>());
    }
}
