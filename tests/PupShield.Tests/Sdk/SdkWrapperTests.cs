using System.Text.Json;
using Engine.Core;
using PupShield.Tests.Support;
using Varno;

namespace PupShield.Tests.Sdk;

/// <summary>The facade and wrapper: defaults of remote values, channel names, the once-only start, and the no-SDK default.</summary>
public class SdkWrapperTests
{
    [Theory]
    [InlineData("InviteCount", 20)]
    [InlineData("BonusDiamond", 500)]
    [InlineData("BonusLevel", 0)]
    [InlineData("NoSuchKey", 0)]
    public void Remote_ints_are_asked_for_with_the_table_default(string key, int expectedDefault)
    {
        using var a = new AndroidSdk();
        a.Sdk.InitSDK(null);
        a.Sdk.m_sdkInterface.GetConfigInt(key);
        Assert.Equal(new object?[] { key, expectedDefault }, a.Java.Last("getConfigInt").Args);
    }

    [Fact]
    public void Remote_strings_and_bools_pass_their_defaults_and_an_unknown_key_passes_empty_text()
    {
        using var a = new AndroidSdk();
        a.Sdk.InitSDK(null);
        a.Sdk.m_sdkInterface.GetConfigStr("NoSuchKey");
        Assert.Equal(new object?[] { "NoSuchKey", "" }, a.Java.Last("getConfigString").Args);
        Assert.True(a.Logged("getConfigDefaultValue, _key : NoSuchKey , tDefault : "));
        a.Sdk.GetConfigStr(VNGParamKey.LevelList);
        Assert.Equal(VNGParams.OnlineParamDic["LevelList"], a.Java.Last("getConfigString").Args[1]);
        a.Java.Answers["getConfigBool"] = true;
        Assert.True(a.Sdk.GetConfigBool(VNGParamKey.MoreGame));
        Assert.Equal(new object?[] { "MoreGame", false }, a.Java.Last("getConfigBool").Args);
    }

    [Theory]
    [InlineData("default", AppChannel.AndroidRoot)]
    [InlineData("GooglePlay", AppChannel.GooglePlay)]
    [InlineData("googleplay", AppChannel.None)]
    [InlineData("", AppChannel.None)]
    [InlineData(null, AppChannel.None)]
    [InlineData("9", AppChannel.XM006)]
    [InlineData("10000", AppChannel.AndroidRoot)]
    [InlineData("99", AppChannel.None)]
    [InlineData("Huawei", AppChannel.None)]
    public void Channel_texts_map_to_channels(string? text, AppChannel expected)
    {
        using var a = new AndroidSdk();
        a.Java.Answers["getChannel"] = text;
        Assert.Equal(expected, a.Sdk.GetChannel());
        Assert.True(a.Logged("android back getchannel : " + text));
        Assert.Equal(10000, (int)AppChannel.AndroidRoot);
    }

    [Fact]
    public void A_second_InitSDK_does_not_reach_the_native_side_nor_its_callback()
    {
        using var a = new AndroidSdk();
        var calls = 0;
        a.Sdk.InitSDK(() => calls++);
        a.Sdk.InitSDK(() => calls += 100);
        a.Java.ProxyGivenTo<AndroidProxyCallback>("init").Invoke("onInitSuccess", Array.Empty<object?>());
        a.Frames(1);
        Assert.Single(a.Java.CallsOf("init"));
        Assert.Equal(1, calls);
        Assert.True(a.Sdk.isInit);
    }

    [Fact]
    public void Level_reports_log_their_line_and_send_the_level_as_text()
    {
        using var a = new AndroidSdk();
        a.Sdk.InitSDK(null);
        Assert.True(a.Sdk.LevelEnd(7, StageResult.StageFail));
        Assert.True(a.Logged("-----LevelEnd : 7 , result : StageFail"));
        a.Sdk.LevelStart(12);
        a.Sdk.LevelStart("12");
        Assert.True(a.Logged("-----LevelStart : 12"));
        Assert.Equal(new[] { "12", "12" }, a.Java.CallsOf("levelStart").Select(c => (string)c.Args[0]!));
    }

    [Fact]
    public void ShowBanner_writes_both_lines_before_the_banner_request()
    {
        using var a = new AndroidSdk();
        a.Sdk.InitSDK(null);
        var order = new List<string>();
        a.Runtime.Log.LineWritten += (_, t) => order.Add(t);
        a.Sdk.ShowBanner(VNGBannerAlign.BannerCenterBottomAlign);
        Assert.Equal(new[] { "VNGSDKManager show banner --- 01", "VNGSDKManager show banner --- 02" }, order.Take(2));
        Assert.Single(a.Java.CallsOf("showBannerAd"));
    }

    [Fact]
    public void The_default_interface_starts_at_once_shows_nothing_and_answers_defaults_but_false_for_bools()
    {
        using var run = new EngineRun();
        VNGNativeInterface.Use(() => new VNGNativeInterfaceDefault());
        var sdk = VNGSDKManager.Instance;
        var started = 0;
        sdk.InitSDK(() => started++);
        Assert.Equal(1, started);
        Assert.False(sdk.IsReadyRewardAd());
        Assert.False(sdk.IsReadyInterstitialAd());
        Assert.False(sdk.IsReadyNativeAd());
        Assert.Equal(20, sdk.GetConfigInt(VNGParamKey.InviteCount));
        Assert.Equal("My invite code:{0}", sdk.GetConfigStr(VNGParamKey.ShareContent));
        Assert.False(sdk.GetConfigBool(VNGParamKey.HasBlock));
        Assert.Equal(AppChannel.None, sdk.GetChannel());
        var rewarded = false;
        sdk.ShowRewardAd(VNGRVPositionName.Get_More, _ => rewarded = true, null, true);
        run.Frames(5);
        Assert.False(rewarded);
    }

    [Fact]
    public void The_facade_is_one_hidden_object_per_run_that_survives_scene_loads()
    {
        using var game = new TestGame();
        var sdk = VNGSDKManager.Instance;
        Assert.Same(sdk, VNGSDKManager.Instance);
        Assert.Equal("VNGSDKManager", sdk.gameObject.name);
        Assert.IsType<VNGSDKNative>(sdk.m_sdkInterface);
        game.Runtime.LoadSceneNow("main");
        Assert.False(sdk.IsDestroyed);
        Assert.Same(sdk, VNGSDKManager.Instance);
        using var next = new TestGame();
        Assert.NotSame(sdk, VNGSDKManager.Instance);
    }

    [Fact]
    public void The_default_level_list_is_the_registry_asset_order_written_without_spaces()
    {
        using var run = new EngineRun();
        var text = (string)VNGParams.OnlineParamDic["LevelList"];
        Assert.DoesNotContain(" ", text);
        Assert.StartsWith("{\"dataList\":[{\"Id\":1,\"levelId\":1},{\"Id\":2,\"levelId\":36},", text);
        var parsed = JsonSerializer.Deserialize<GameLevelConfig>(text, new JsonSerializerOptions { IncludeFields = true })!;
        var asset = JsonSerializer.Deserialize<GameLevelConfig>(run.Runtime.Resources.ReadText("Config/GameLevelConfig")!, new JsonSerializerOptions { IncludeFields = true })!;
        Assert.Equal(asset.dataList!.Select(d => (d.Id, d.levelId)), parsed.dataList!.Select(d => (d.Id, d.levelId)));
        Assert.Equal(Enumerable.Range(1, 60), parsed.dataList!.Select(d => d.levelId).Order());
    }

    [Fact]
    public void PlayReward_and_PlayInterstitial_name_their_placements_to_the_SDK()
    {
        using var a = new AndroidSdk();
        a.Sdk.InitSDK(null);
        AdsUtils.PlayReward(VNGRVPositionName.RV_Roblox_GetSkin, null, null, true);
        Assert.Equal(new object?[] { "RV_Roblox_GetSkin", -1 }, a.Java.Last("showRewardAd").Args);
        AdsUtils.PlayInterstitial(VNGIVAdPositionName.IV_Roblox_Bonus, null, IVADType.IV1);
        Assert.Equal(new object?[] { "IV_Roblox_Bonus", 0 }, a.Java.Last("showInterstitialAd").Args);
    }
}
