/*
 * Starts the game twice on one data folder, without and then with a remote setting, and follows
 * the more-games button and its red dot. The first game must be disposed before the second starts,
 * as Root reads whichever game is current.
 */
using PupShield.Tests.Support;
using Varno;

namespace PupShield.Tests.Screens;

public class MainViewTests
{
    private static Engine.UI.GComponent Root => UIMgr.Instance!.GetUI<MainView>().uiRoot;

    [Fact]
    public void More_games_follows_the_remote_switch_and_the_red_dot_stays_off_once_opened()
    {
        using var dir = new TempDir();
        using (var game = new TestGame(dir.Path))
        {
            game.ToMainScreen();
            Assert.False(Root.GetChild("n26")!.visible);
            Assert.Equal(1, Root.GetController("c1")!.selectedIndex);
            Assert.False(Root.GetChild("n25")!.visible);
            Assert.Contains("VNGSDKManager show banner --- 02", game.Log.RecentTexts);
        }
        // Written between the two games, because the setting is picked up at start.
        File.WriteAllText(Path.Combine(dir.Path, "sdk_remote_config.json"), """{"MoreGame": 1}""");
        using (var game = new TestGame(dir.Path))
        {
            game.ToMainScreen();
            var more = Root.GetChild("n26")!.asCom!;
            Assert.True(more.visible);
            Assert.Equal(0, Root.GetController("c1")!.selectedIndex);
            Assert.True(more.GetChild("n1")!.visible);
            game.Host.ClickAndStep("n26");
            Assert.True(VNGGameLogic.Instance.hasShowRedDot);
            // Showing the view again refreshes the dot, which must stay off here and on the result
            // screen's own button.
            UIMgr.Instance!.ShowUI<MainView>();
            Assert.False(more.GetChild("n1")!.visible);
            UIMgr.Instance.ShowUI<GameEndView>();
            Assert.False(UIMgr.Instance.GetUI<GameEndView>().uiRoot.GetChild("n48")!.asCom!.GetChild("n1")!.visible);
        }
    }
}
