using Engine.UI;
using PupShield.Tests.Support;
using Varno;

namespace PupShield.Tests.Monetization;

public class VNGGameLogicTests
{
    private static VNGNativeInterfaceDesktop Desktop => (VNGNativeInterfaceDesktop)VNGNativeInterface.Instance;

    [Theory]
    [InlineData(true, true, true, false)]
    [InlineData(false, true, false, false)]
    [InlineData(false, false, false, false)]
    public void The_result_screen_gets_a_native_ad_only_while_allowed(bool canShowNative, bool canShowBanner, bool native, bool banner)
    {
        using var game = new TestGame();
        game.ToMainScreen();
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
        using var game = new TestGame();
        game.ToMainScreen();
        var logic = VNGGameLogic.Instance;
        logic.SuccStageCount = 3;
        logic.ReviewPop(4);
        Assert.Equal(0, VNGUtils.GetPlayerPrefsIntByKey("hasShowReview", 0));
        logic.SuccStageCount = 5;
        logic.ReviewPop(4);
        Assert.Equal(0, VNGUtils.GetPlayerPrefsIntByKey("hasShowReview", 0));
        logic.SuccStageCount = 4;
        logic.ReviewPop(4);
        logic.ReviewPop(4);
        Assert.Equal(1, VNGUtils.GetPlayerPrefsIntByKey("hasShowReview", 0));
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
        Assert.Equal(2, Engine.Core.PlayerPrefs.GetInt("Varno_SuccCountKey", 0));
    }

    [Fact]
    public void The_pointer_is_over_UI_only_over_a_control()
    {
        using var game = new TestGame();
        game.ToMainScreen();
        game.Host.PointerMove(new System.Numerics.Vector2(540, 1280));
        game.Host.Step();
        Assert.True(VNGGameLogic.Instance.IsTouchUI());
        game.Host.PointerMove(new System.Numerics.Vector2(540, 900));
        game.Host.Step();
        Assert.False(VNGGameLogic.Instance.IsTouchUI());
    }

    [Fact]
    public void The_device_id_is_made_once_and_kept_in_the_settings_store()
    {
        using var dir = new TempDir();
        string first;
        using (var game = new TestGame(dir.Path))
        {
            game.ToMainScreen();
            first = UUIDTool.DeviceID;
            Assert.Equal(32, first.Length);
            Assert.Equal(first, MMO.MMOClientIdentity.Current.DeviceID);
        }
        using (var game = new TestGame(dir.Path))
        {
            game.ToMainScreen();
            Assert.Equal(first, UUIDTool.DeviceID);
        }
        using (var other = new TestGame())
        {
            other.ToMainScreen();
            Assert.NotEqual(first, UUIDTool.DeviceID);
        }
    }
}
