/*
 * Covers the game's glue to the ad SDK: native ads on the result screen, the review prompt, the
 * count of won stages and the test for a pointer over UI. The later tests follow the install's
 * device id and secret through the files in its data folder. They start games one after another on
 * the same folder, each disposed before the next, to see what survives a restart, a damaged file
 * or a failed write.
 */
using Engine.Core;
using Engine.UI;
using PupShield.Tests.Support;
using Varno;

namespace PupShield.Tests.Monetization;

public class VNGGameLogicTests
{
    private static VNGNativeInterfaceDesktop Desktop => (VNGNativeInterfaceDesktop)VNGNativeInterface.Instance;

    /// <summary>
    /// The last two columns are the expected ads. No row expects a banner, not even where banners
    /// are allowed and the native ad is not.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, false)]
    [InlineData(false, true, false, false)]
    [InlineData(false, false, false, false)]
    public void The_result_screen_gets_a_native_ad_only_while_allowed(bool canShowNative, bool canShowBanner, bool native, bool banner)
    {
        using var game = new TestGame();
        game.ToMainScreen();
        // The main screen may have put up a banner, which would spoil the check below.
        VNGSDKManager.Instance.HideBanner();
        var logic = VNGGameLogic.Instance;
        logic.canShowNative = canShowNative;
        logic.canShowBanner = canShowBanner;
        var placeholder = new GGraph();
        placeholder.SetXY(90, 1380);
        placeholder.SetSize(900, 380);
        GRoot.inst.AddChild(placeholder);

        logic.EndViewShowNative(placeholder);

        Assert.Equal(native, Desktop.Native != null);
        Assert.Equal(banner, Desktop.Banner != null);
        if (native)
        {
            // Laid 20 px below the placeholder's centre, at its size.
            Assert.Equal((90f, 1400f, 900f, 380f), (Desktop.Native!.x, Desktop.Native.y, Desktop.Native.width, Desktop.Native.height));
        }
    }

    [Fact]
    public void The_review_needs_exactly_the_review_level_of_won_stages_and_is_offered_once()
    {
        // A reward-program member is never asked for a review; this player is not one.
        using var dir = new TempDir();
        File.WriteAllText(Path.Combine(dir.Path, DesktopRemoteConfig.FileName), """{"Function_wangz": false}""");
        using var game = new TestGame(dir.Path);
        game.ToMainScreen();
        var logic = VNGGameLogic.Instance;
        logic.SuccStageCount = 3;
        // The count must equal the review level: with level 4, neither 3 nor 5 triggers the
        // prompt.
        logic.ReviewPop(4);
        Assert.Equal(0, VNGUtils.GetPlayerPrefsIntByKey("hasShowReview", 0));
        logic.SuccStageCount = 5;
        logic.ReviewPop(4);
        Assert.Equal(0, VNGUtils.GetPlayerPrefsIntByKey("hasShowReview", 0));
        logic.SuccStageCount = 4;
        logic.ReviewPop(4);
        logic.ReviewPop(4);
        Assert.Equal(1, VNGUtils.GetPlayerPrefsIntByKey("hasShowReview", 0));
        // The stored flag would read 1 after two prompts as well, so the log line is what proves
        // there was only one.
        Assert.Single(game.Log.RecentTexts, t => t == "开始展示 评价弹框 - 01");
    }

    [Fact]
    public void A_won_level_counts_a_stage_in_the_store()
    {
        using var game = new TestGame();
        game.ToMainScreen();
        Game.Instance!.LevelData.AddLevel();
        Game.Instance.LevelData.AddLevel();
        Assert.Equal(2, VNGGameLogic.Instance.SuccStageCount);
        // Read straight from the store, since the property could be right without having been
        // saved.
        Assert.Equal(2, Engine.Core.PlayerPrefs.GetInt("Varno_SuccCountKey", 0));
    }

    [Fact]
    public void The_pointer_is_over_UI_only_over_a_control()
    {
        using var game = new TestGame();
        game.ToMainScreen();
        // On the play button's centre. The step lets the game take in the new position before it
        // is asked.
        game.Host.PointerMove(new System.Numerics.Vector2(540, 1280));
        game.Host.Step();
        Assert.True(VNGGameLogic.Instance.IsTouchUI());
        game.Host.PointerMove(new System.Numerics.Vector2(540, 900));
        game.Host.Step();
        Assert.False(VNGGameLogic.Instance.IsTouchUI());
    }

    [Fact]
    public void The_reward_level_bar_under_the_pointer_counts_as_UI_though_it_is_no_button()
    {
        using var game = new TestGame();
        game.ToMainScreen();
        var bar = Engine.Core.GameObject.Find("MMOLevelBarRoot")!.GetComponentInChildren<MMO.MMOLevelBar>(true)!;
        // An object counts as active only if its parents are, so the parent is switched on as
        // well.
        bar.transform.parent!.gameObject.SetActive(true);
        bar.gameObject.SetActive(true);
        VNGGameLogic.Instance.mLevelBar = bar;
        bar.mRoot!.visible = true;
        // Between two spots, on the bar's own body.
        var point = bar.mRoot.LocalToGlobal(new System.Numerics.Vector2(150, 45));
        game.Host.PointerMove(point);
        game.Host.Step();

        // Guards the test itself: on a button, the next check would pass without the bar being
        // considered.
        Assert.IsNotType<GButton>(GRoot.inst.HitTest(point));
        Assert.True(VNGGameLogic.Instance.IsTouchUI());
    }

    private const UnixFileMode OwnerReadWrite = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void The_device_id_and_the_install_secret_are_made_once_in_a_file_only_the_user_can_read()
    {
        using var dir = new TempDir();
        string settings = Path.Combine(dir.Path, "settings.json"), identity = Path.Combine(dir.Path, InstallIdentity.FileName);
        string first, secret;
        // The block ends the first game before the files it leaves are inspected and damaged.
        using (var game = new TestGame(dir.Path))
        {
            game.ToMainScreen();
            (first, secret) = (UUIDTool.DeviceID, UUIDTool.InstallSecret);
            Assert.Equal(32, first.Length);
            Assert.Matches("^[0-9a-f]{64}$", secret);
            // The reward client has to present the same pair that the game's own tool reports.
            Assert.Equal((first, secret), (MMO.MMOClientIdentity.Current.DeviceID, MMO.MMOClientIdentity.Current.Secret));
            Assert.DoesNotContain(game.Log.RecentTexts, l => l.Contains(secret, StringComparison.Ordinal));
        }
        // The folder is closed to other users too, with the execute bit that lets its owner enter
        // it.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(dir.Path));
        Assert.Equal((OwnerReadWrite, OwnerReadWrite), (File.GetUnixFileMode(identity), File.GetUnixFileMode(settings)));
        Assert.DoesNotContain(first, File.ReadAllText(settings), StringComparison.Ordinal);

        // A settings store that does not parse costs the settings, not who the install is; nor does a damaged identity
        // file, whose previous copy holds the same.
        File.WriteAllText(settings, "{ broken");
        // With both files broken, only the backup copy of the identity can supply the old values.
        File.WriteAllText(identity, "{ broken");
        using (var game = new TestGame(dir.Path))
        {
            game.ToMainScreen();
            Assert.Equal((first, secret), (UUIDTool.DeviceID, UUIDTool.InstallSecret));
        }
        // Without a given folder the game starts as another install, so both values must differ.
        using (var other = new TestGame())
        {
            other.ToMainScreen();
            Assert.NotEqual(first, UUIDTool.DeviceID);
            Assert.NotEqual(secret, UUIDTool.InstallSecret);
        }
    }

    [Fact]
    public void A_device_id_kept_in_the_settings_store_by_an_older_version_moves_into_the_identity_file()
    {
        using var dir = new TempDir();
        const string kept = "0123456789abcdef0123456789abcdef";
        File.WriteAllText(Path.Combine(dir.Path, "settings.json"), $$"""{"Varno_DeviceID":"{{kept}}","Varno_Other":"stays"}""");

        using (var game = new TestGame(dir.Path))
        {
            game.ToMainScreen();
            Assert.Equal(kept, UUIDTool.DeviceID);
            // The old key goes once its value has moved, while an unrelated key in the same store
            // stays.
            Assert.False(PlayerPrefs.HasKey("Varno_DeviceID"));
            Assert.Equal("stays", PlayerPrefs.GetString("Varno_Other"));
        }
        Assert.DoesNotContain(kept, File.ReadAllText(Path.Combine(dir.Path, "settings.json")), StringComparison.Ordinal);
        // The settings no longer hold the id, so this run can only get it from the identity file.
        using (var game = new TestGame(dir.Path))
        {
            game.ToMainScreen();
            Assert.Equal(kept, UUIDTool.DeviceID);
        }
    }

    /// <summary>
    /// Six kinds of damage: broken JSON, a JSON null, a missing secret, a secret of the right 64
    /// characters that are not hex, a device id with a NUL character beside a well-formed secret,
    /// and 10,000 characters that are not JSON.
    /// </summary>
    public static TheoryData<string> UnreadableIdentities => new()
    {
        "{ broken",
        "null",
        """{"DeviceID":"abc"}""",
        """{"DeviceID":"abc","Secret":"not-hex-not-hex-not-hex-not-hex-not-hex-not-hex-not-hex-not-hex-"}""",
        """{"DeviceID":"a\u0000b","Secret":"0000000000000000000000000000000000000000000000000000000000000000"}""",
        new string('x', 10_000),
    };

    [Theory]
    [MemberData(nameof(UnreadableIdentities))]
    public void An_unreadable_identity_file_is_kept_aside_and_a_new_identity_made(string content)
    {
        using var dir = new TempDir();
        string identity = Path.Combine(dir.Path, InstallIdentity.FileName);
        File.WriteAllText(identity, content);

        using var game = new TestGame(dir.Path);
        game.ToMainScreen();

        Assert.Matches("^[0-9a-f]{64}$", UUIDTool.InstallSecret);
        // Exactly one file is set aside, and it holds the damaged text unchanged.
        Assert.Equal(content, File.ReadAllText(Assert.Single(Directory.GetFiles(dir.Path, InstallIdentity.FileName + ".corrupt-*"))));
        Assert.Contains(game.Log.RecentTexts, l => l.Contains($"Install identity '{identity}' could not be read", StringComparison.Ordinal));
        // The new identity is written under the usual name, so the next start can find it.
        Assert.Contains(UUIDTool.DeviceID, File.ReadAllText(identity), StringComparison.Ordinal);
    }

    [Fact]
    public void An_identity_that_cannot_be_written_sends_no_secret()
    {
        using var dir = new TempDir();
        // A folder where the file would go: the write fails as on a read-only disk, also for root.
        Directory.CreateDirectory(Path.Combine(dir.Path, InstallIdentity.FileName));

        using var game = new TestGame(dir.Path);
        game.ToMainScreen();

        // The device id is still made, so the run can go on; only the secret is withheld, because
        // it could not be kept for the next run.
        Assert.Equal(32, UUIDTool.DeviceID.Length);
        Assert.Equal("", MMO.MMOClientIdentity.Current.Secret);
        Assert.Contains(game.Log.RecentTexts, l => l.Contains("this run's requests go without its secret", StringComparison.Ordinal));
    }
}
