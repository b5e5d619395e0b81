/*
 * Opens the settings pop-up from the main screen and over a round, and compares its controller
 * pages with the stored user data. Clicks go through the real buttons, while Panel and Page read
 * back what the pop-up shows.
 */
using PupShield.Tests.Support;

namespace PupShield.Tests.Screens;

public class SetViewTests
{
    /// <summary>
    /// Looked up at each use, so the pop-up must have been shown before.
    /// </summary>
    private static Engine.UI.GComponent Panel => UIMgr.Instance!.GetUI<SetView>().uiRoot.GetChild("n0")!.asCom!;

    /// <summary>
    /// Page 0 means the setting is on and page 1 that it is off.
    /// </summary>
    private static int Page(string button) => Panel.GetChild(button)!.asCom!.GetController("c1")!.selectedIndex;

    [Fact]
    public void Opened_from_main_it_has_no_way_back_and_over_a_round_it_leads_back_to_main()
    {
        using var game = new TestGame();
        game.ToMainScreen();
        game.Host.ClickAndStep("n6");
        Assert.Equal(0, Panel.GetController("c1")!.selectedIndex);
        Assert.False(Panel.GetChild("ZY_Btn")!.internalVisible);
        game.Host.ClickAndStep("n13");
        Assert.False(UIMgr.Instance!.IsShow<SetView>());

        game.Host.ClickAndStep("StartBtn");
        game.Host.ClickAndStep("set");
        Assert.Equal(1, Panel.GetController("c1")!.selectedIndex);
        game.Host.ClickAndStep("ZY_Btn");
        Assert.Equal(new[] { "MainView" }, UIMgr.Instance.ShownViews);
    }

    [Fact]
    public void The_switches_show_the_stored_settings_and_two_clicks_put_sound_back()
    {
        var dir = new TempDir();
        File.WriteAllText(Path.Combine(dir.Path, "settings.json"), """{"Sound": 1, "Shake": 1}""");
        using var game = new TestGame(dir.Path);
        game.ToMainScreen();
        // Both settings were stored as on; this turns sound off before the pop-up first opens,
        // hence the expected pair (1, 0).
        Game.Instance!.UserData.ChangeSound();
        game.Host.ClickAndStep("n6");
        Assert.Equal((1, 0), (Page("S_Btn"), Page("Z_Bth")));

        game.Host.ClickAndStep("S_Btn");
        Assert.True(Game.Instance.UserData.IsOpenSound());
        Assert.Equal(0, Page("S_Btn"));
        Assert.True(Game.Instance.GameAudio.IsMusicPlaying);
        game.Host.ClickAndStep("S_Btn");
        Assert.False(Game.Instance.UserData.IsOpenSound());
        Assert.Equal(1, Page("S_Btn"));
        Assert.False(Game.Instance.GameAudio.IsMusicPlaying);

        game.Host.ClickAndStep("Z_Bth");
        Assert.False(Game.Instance.UserData.IsOpenShake());
        Assert.Equal(1, Page("Z_Bth"));
        // Changed behind the pop-up's back, the stored value wins at the next show.
        game.Host.ClickAndStep("n13");
        // Shake was switched off above, so this turns it on again while the pop-up is closed.
        Game.Instance.UserData.ChangeShake();
        game.Host.ClickAndStep("n6");
        Assert.Equal(0, Page("Z_Bth"));
        // The game goes before the folder it was given. The using declaration disposes it again at
        // the end, so Dispose has to bear a second call.
        game.Dispose();
        dir.Dispose();
    }
}
