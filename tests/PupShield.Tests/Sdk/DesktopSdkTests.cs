/*
 * Drives the desktop SDK as a player would: it boots a TestGame without a window, clicks named
 * buttons, advances frames with Host.Step and checks the log, the UI tree and the files in the
 * data directory. Most tests start in the demo scene through Demo; the pacing test uses the main
 * screen. Time passes only through steps, counted as 60 to the second. The SDK is reached through
 * static instances, so a game must be running before they are used.
 */
using System.Text.Json;
using Engine.Core;
using Engine.Render;
using Engine.UI;
using PupShield.Tests.Support;
using Varno;

namespace PupShield.Tests.Sdk;

/// <summary>The desktop edition's own SDK, driven through the demo scene on the headless host.</summary>
public class DesktopSdkTests
{
    /// <summary>
    /// Booting is held back in the constructor so that the demo scene can be chosen here. A test
    /// that supplies remote values must write them into dataDir before calling this, and it owns
    /// the returned game.
    /// </summary>
    private static TestGame Demo(string? dataDir = null)
    {
        var game = new TestGame(dataDir, boot: false);
        game.Driver.Boot(scene: "sdkdemo");
        game.Host.Step(2);
        return game;
    }

    /// <summary>
    /// Looked up on each use, so it follows the current instance; the cast fails if another
    /// implementation is installed.
    /// </summary>
    private static VNGNativeInterfaceDesktop Desktop => (VNGNativeInterfaceDesktop)VNGNativeInterface.Instance;

    [Fact]
    public void A_rewarded_video_watched_to_the_end_rewards_and_one_closed_early_does_not()
    {
        using var game = Demo();
        Assert.True(game.Log.Contains("[VarnoSDKDemo] init callback"));

        game.Host.ClickAndStep("OnButton_ShowRewardAd");
        Assert.NotNull(Desktop.Overlay);
        Assert.NotNull(UiQuery.FindVisible(game.Host.Ui, "AdCloseBtn"));
        game.Host.Step(VNGNativeInterfaceDesktop.RewardSeconds * 60);
        // Running to the end is not enough: the result is reported when the ad is closed.
        Assert.False(game.Log.Contains("[VarnoSDKDemo] Reward result：True"));
        game.Host.ClickAndStep("AdCloseBtn");
        Assert.True(game.Log.Contains("[VarnoSDKDemo] Reward result：True"));
        Assert.Null(Desktop.Overlay);
        Assert.Null(UiQuery.FindVisible(game.Host.Ui, "AdCloseBtn"));

        game.Host.ClickAndStep("OnButton_ShowRewardAd");
        // Ten steps short of the full time, so closing now must report False.
        game.Host.Step(VNGNativeInterfaceDesktop.RewardSeconds * 60 - 10);
        game.Host.ClickAndStep("AdCloseBtn");
        Assert.True(game.Log.Contains("[VarnoSDKDemo] Reward result：False"));
        // One result for each of the two ads, so neither was reported twice.
        Assert.Equal(2, game.Log.RecentTexts.Count(t => t.StartsWith("[VarnoSDKDemo] Reward result", StringComparison.Ordinal)));
        Assert.NotNull(UiQuery.FindVisible(game.Host.Ui, "VNGToast"));
    }

    [Fact]
    public void An_interstitial_closes_only_once_it_has_run_calls_back_once_and_a_second_ad_meanwhile_fails_to_show()
    {
        using var dir = new TempDir();
        // These remote values lift the pacing between ads; otherwise the second interstitial below
        // could be held back.
        File.WriteAllText(Path.Combine(dir.Path, DesktopRemoteConfig.FileName), TestGame.UnpacedAds);
        using var game = Demo(dir.Path);
        // One step beyond the countdown, so the close button is surely enabled.
        var afterCountdown = VNGNativeInterfaceDesktop.InterstitialSeconds * 60 + 1;
        game.Host.ClickAndStep("OnButton_ShowInterstitialAd");
        var close = UiQuery.FindVisible(game.Host.Ui, "AdCloseBtn")!;
        Assert.True(close.grayed);
        // A click on the greyed button must do nothing: the overlay stays and no callback is
        // logged.
        game.Host.ClickAndStep("AdCloseBtn");
        Assert.NotNull(Desktop.Overlay);
        Assert.False(game.Log.Contains("engine [VarnoSDKDemo] IVCallback 2"));
        game.Host.Step(afterCountdown);
        Assert.False(close.grayed);
        game.Host.ClickAndStep("AdCloseBtn");
        Assert.Single(game.Log.RecentTexts, t => t == "engine [VarnoSDKDemo] IVCallback 2");

        game.Host.ClickAndStep("OnButton_ShowInterstitialAd");
        var failures = 0;
        // Requested while the interstitial is still open. It must take the failure callback
        // exactly once and never the reward callback.
        VNGSDKManager.Instance.ShowRewardAd(VNGRVPositionName.Get_More, _ => Assert.Fail("no reward"), () => failures++, false);
        game.Host.Step(1);
        Assert.Equal(1, failures);
        game.Host.Step(afterCountdown);
        game.Host.ClickAndStep("AdCloseBtn");
        game.Host.Step(2);
        // The refused request must not disturb the open ad, which still closes and calls back as
        // the second one.
        Assert.Equal(2, game.Log.RecentTexts.Count(t => t == "engine [VarnoSDKDemo] IVCallback 2"));
    }

    /// <summary>
    /// Without a remote file the defaults apply: none before level 3, then 90 seconds apart. The
    /// second case overrides both.
    /// </summary>
    [Theory]
    [InlineData(null, 3, 90)]
    [InlineData("""{"IVAfterLevel": 1, "IVIntervalSeconds": 20}""", 1, 20)]
    public void Interstitials_wait_for_the_finished_level_and_then_come_at_most_once_per_interval_of_play(string? remote, int afterLevel, int interval)
    {
        using var dir = new TempDir();
        if (remote != null) File.WriteAllText(Path.Combine(dir.Path, DesktopRemoteConfig.FileName), remote);
        using var game = new TestGame(dir.Path).ToMainScreen();
        var ended = 0;
        // Asks for an interstitial and returns whether one opened, checking on the way that the
        // end callback has come at once for a refused request and not yet for a shown one.
        bool Request()
        {
            var before = ended;
            VNGSDKManager.Instance.ShowInterstitialAd(VNGIVAdPositionName.IV_Success, () => ended++, IVADType.IV1);
            game.Host.Step(2);
            var shown = Desktop.Overlay != null;
            // A paced-out request ends at once; a shown one only when closed.
            Assert.Equal(shown ? before : before + 1, ended);
            return shown;
        }
        // Call this only after Request returned true: it waits out the countdown, since the close
        // button does not work earlier, and then closes the ad.
        void CloseAd()
        {
            game.Host.Step(VNGNativeInterfaceDesktop.InterstitialSeconds * 60 + 1);
            game.Host.ClickAndStep("AdCloseBtn");
        }

        // A lost level means the one before it is finished.
        VNGSDKManager.Instance.LevelEnd(afterLevel, StageResult.StageFail);
        // Failing level afterLevel leaves afterLevel - 1 as the last finished one, so the request
        // is still too early.
        Assert.False(Request());
        Assert.Contains(game.Log.RecentTexts, t => t.StartsWith("interstitial IV_Success not shown: none before level " + afterLevel, StringComparison.Ordinal));
        VNGSDKManager.Instance.LevelEnd(afterLevel, StageResult.StageSucc);
        Assert.True(Request());
        CloseAd();
        Assert.False(Request());
        // The interval runs from when the ad opened, so the ad's own running time is taken off.
        // For 20 seconds that is 1200 steps less the ad's, and the further 20 steps less put the
        // next request just short of the limit. The 30 steps after it go past the limit.
        game.Host.Step(interval * 60 - VNGNativeInterfaceDesktop.InterstitialSeconds * 60 - 20);
        Assert.False(Request());
        game.Host.Step(30);
        Assert.True(Request());
        CloseAd();
        // Five requests were made, two shown and three refused, and each ended exactly once.
        Assert.Equal(5, ended);
    }

    [Fact]
    public void The_events_file_holds_the_demo_events_and_level_reports_as_json_lines()
    {
        using var game = Demo();
        game.Host.ClickAndStep("OnButton_LogEventClick");
        game.Host.ClickAndStep("OnButton_LevelSucc");
        game.Host.ClickAndStep("OnButton_LevelBack");
        // Stores are flushed first so that the events are in the file when it is read.
        game.Host.FlushStores();
        var lines = File.ReadAllLines(Path.Combine(game.DataDir, DesktopEventLog.FileName)).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        // Four demo events come first, then one line for each of the two level buttons.
        Assert.Equal(6, lines.Length);
        Assert.Equal(new[] { "logEvent01", "logEvent02", "logEvent03", "logEvent04" }, lines.Take(4).Select(e => e.GetProperty("name").GetString()));
        // An event without parameters has no params property at all, rather than an empty one.
        Assert.False(lines[0].TryGetProperty("params", out _));
        Assert.Equal("value02", lines[1].GetProperty("params").GetProperty("key02").GetString());
        Assert.Equal("value03-2", lines[2].GetProperty("params").GetProperty("key03-2").GetString());
        Assert.Equal("DicKey04", lines[3].GetProperty("params").GetProperty("DicKey04").GetString());
        // The level is stored as text, which is why "S_1" on the next line is possible, and the
        // result appears both as a name and as a number.
        Assert.Equal(("levelEnd", "1", "StageSucc", 0), (lines[4].GetProperty("kind").GetString(), lines[4].GetProperty("level").GetString(), lines[4].GetProperty("result").GetString(), lines[4].GetProperty("resultCode").GetInt32()));
        Assert.Equal(("S_1", 3), (lines[5].GetProperty("level").GetString(), lines[5].GetProperty("resultCode").GetInt32()));
    }

    [Fact]
    public void Remote_values_come_from_the_file_beside_the_settings_store_else_the_defaults()
    {
        using var dir = new TempDir();
        // Covers a number, a boolean, a string and a switch given as 1, which must read as true.
        File.WriteAllText(Path.Combine(dir.Path, DesktopRemoteConfig.FileName), """{ "InviteCount": 35, "HasBlock": true, "BonusLevel": "7,9", "Function_wangz": 1 }""");
        using var game = Demo(dir.Path);
        var sdk = VNGSDKManager.Instance;
        Assert.Equal(35, sdk.GetConfigInt(VNGParamKey.InviteCount));
        Assert.True(sdk.GetConfigBool(VNGParamKey.HasBlock));
        Assert.Equal("7,9", sdk.GetConfigStr(VNGParamKey.BonusLevel));
        // This key is not in the file, so its default is used; the unknown key on the next line
        // has no default and gives "".
        Assert.Equal(3, sdk.GetConfigInt(VNGParamKey.BubbleDelta));
        Assert.Equal("", sdk.m_sdkInterface.GetConfigStr("NoSuchKey"));
        Assert.True(game.Log.Contains("[VarnoSDKDemo] function switch Function_wangz : True"));
        Assert.True(game.Log.Contains("[VarnoSDKDemo] function switch Function_bing : False"));
    }

    [Fact]
    public void A_remote_file_that_does_not_parse_is_logged_and_the_defaults_are_used()
    {
        using var dir = new TempDir();
        File.WriteAllText(Path.Combine(dir.Path, DesktopRemoteConfig.FileName), "{ not json");
        using var game = Demo(dir.Path);
        // This is the default; the test above shows that a readable file can replace it.
        Assert.Equal(20, VNGSDKManager.Instance.GetConfigInt(VNGParamKey.InviteCount));
        Assert.Contains(game.Log.RecentTexts, t => t.StartsWith("Remote values '", StringComparison.Ordinal));
        // The broken file must not stop start-up, so the init callback still arrives.
        Assert.True(game.Log.Contains("[VarnoSDKDemo] init callback"));
    }

    [Fact]
    public void Banners_and_native_ads_are_frames_at_their_place_until_removed()
    {
        using var game = Demo();
        game.Host.ClickAndStep("OnButton_ShowBanner");
        var banner = Desktop.Banner!;
        // The screen is 1920 units high, so the banner sits flush with the bottom edge.
        Assert.Equal((0f, 1920f - banner.height), (banner.x, banner.y));
        VNGSDKManager.Instance.ShowBanner(VNGBannerAlign.BannerCenterTopAlign);
        Assert.Equal(0f, Desktop.Banner!.y);
        // Showing a banner again at another place must replace the first, not add a second.
        Assert.Single(game.Host.Ui.children, c => c.name == "VNGBanner");
        game.Host.ClickAndStep("OnButton_HideBanner");
        Assert.Null(Desktop.Banner);
        Assert.DoesNotContain(game.Host.Ui.children, c => c.name == "VNGBanner");

        game.Host.ClickAndStep("OnShowNativeAd");
        var slot = UiQuery.FindVisible(game.Host.Ui, "nativeImage")!;
        var native = Desktop.Native!;
        // The slot's position is converted to global coordinates because the ad frame hangs
        // directly under the UI root, not inside the slot.
        Assert.Equal((slot.LocalToGlobal(default).X, slot.LocalToGlobal(default).Y, slot.width, slot.height), (native.x, native.y, native.width, native.height));
        VNGSDKManager.Instance.RemoveNative();
        Assert.DoesNotContain(game.Host.Ui.children, c => c.name == "VNGNative");
    }

    [Fact]
    public void Vibration_shakes_the_main_camera_for_its_time_then_puts_it_back()
    {
        using var game = Demo();
        var cam = Camera.main!;
        var rest = cam.transform.position;
        VNGSDKManager.Instance.Shake(1, 1.0f);
        game.Host.Step(1);
        // One step in, the camera is displaced; three steps later it must be exactly at rest
        // again, so that repeated shakes cannot make it drift.
        Assert.NotEqual(rest, cam.transform.position);
        game.Host.Step(3);
        Assert.Equal(rest, cam.transform.position);
        Assert.False(Desktop.Host.IsShaking);
    }

    [Fact]
    public void Pages_open_in_the_browser_only_for_web_and_mail_addresses_and_sharing_uses_the_clipboard()
    {
        using var game = Demo();
        var platform = (InMemoryPlatformServices)game.Runtime.Platform;
        var sdk = VNGSDKManager.Instance;
        sdk.OpenUrlByBrowser("https://example.org/a?b=c&d=e");
        sdk.OpenUrlByBrowser("mailto:support@example.org");
        sdk.OpenUrlByBrowser("file:///etc/passwd");
        sdk.OpenUrlByBrowser("javascript:alert(1)");
        sdk.OpenUrlByBrowser("; rm -rf /");
        // Only the first two addresses get through, unaltered and in order. The file, javascript
        // and shell-like strings are refused, with one log line each.
        Assert.Equal(new[] { "https://example.org/a?b=c&d=e", "mailto:support@example.org" }, platform.OpenedUrls.Select(u => u.OriginalString));
        Assert.Equal(3, game.Log.RecentTexts.Count(t => t.Contains("only http, https and mailto addresses are opened")));

        sdk.Share("My invite code:ABC123");
        Assert.Equal("My invite code:ABC123", Clipboard.text);

        game.Host.ClickAndStep("OnButton_OpenPrivacyUrl");
        Assert.NotNull(UiQuery.FindVisible(game.Host.Ui, "VNGDialog"));
        game.Host.ClickAndStep("DialogOpenBtn");
        // The privacy page opens only after the dialog's button is clicked, so it is the latest
        // address in the list, and the dialog then goes away.
        Assert.Equal(StaticOtherConfig.PrivacyUrl, platform.OpenedUrls[^1].OriginalString);
        Assert.Null(UiQuery.FindVisible(game.Host.Ui, "VNGDialog"));
    }

    [Fact]
    public void Focus_changes_reach_the_focus_listener_as_pause_and_resume()
    {
        using var game = Demo();
        // The listener has to be registered before the focus changes, or nothing would be logged.
        game.Host.ClickAndStep("OnButton_SetGameFocusListener");
        game.Runtime.SetFocus(false);
        // A frame is run after each change so that the two are handled separately and the order of
        // the lines can be checked.
        game.Host.Step(1);
        game.Runtime.SetFocus(true);
        game.Host.Step(1);
        var lines = game.Log.RecentTexts.Where(t => t.EndsWith("game callback", StringComparison.Ordinal)).ToArray();
        Assert.Equal(new[] { "[VarnoSDKDemo] pause game callback", "[VarnoSDKDemo] resume game callback" }, lines);
    }
}
