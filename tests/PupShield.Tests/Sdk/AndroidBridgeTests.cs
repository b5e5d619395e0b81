/*
 * Runs the SDK manager over the Android bridge against an in-memory Java side, in both directions.
 * Outgoing operations are read back from the recorded calls as method, signature and arguments.
 * Incoming results are played by fetching the proxy that was handed to a Java setter and invoking
 * its methods, often from another thread. InitSDK has to come first, because it obtains the Java
 * object and registers most of the proxies. Results that are queued for the main thread reach the
 * game only when Frames is called.
 */
using Engine.Core;
using Engine.UI;
using Varno;

namespace PupShield.Tests.Sdk;

/// <summary>What crosses to the Java SDK (names, numbers, Java types) and what comes back through the callback proxies.</summary>
public class AndroidBridgeTests
{
    [Fact]
    public void Init_opens_the_proxy_class_registers_the_callbacks_in_order_and_reports_the_version()
    {
        using var a = new AndroidSdk();
        a.Sdk.InitSDK(null);

        var java = a.Java.Calls;
        // The first call recorded must be the one that fetches the Java object, since the later
        // ones are made on it.
        Assert.Equal(("com.varno.vng.VNGProxyJava", "getInstance", "()Ljava/lang/Object;"), (java[0].Target, java[0].Method, java[0].Signature));
        // Once the instance is held the class reference is no longer needed, and it has to be
        // given back.
        Assert.Equal(new[] { "com.varno.vng.VNGProxyJava" }, a.Java.ReleasedClasses);
        // The order is part of the check: init comes last, so the callbacks are in place before
        // the SDK can report anything.
        Assert.Equal(new[] { "setEngineSDKVersion", "setBannerAdCallback", "setInterstitalAdCallback", "setRewardAdCallback", "setVngCallback", "init" },
            java.Skip(1).Select(c => c.Method));
        Assert.Equal(new object?[] { "EngineSDK", "2.2.8" }, a.Java.Last("setEngineSDKVersion").Args);
        Assert.Equal("(Lcom/varno/vng/idal/IVNGAdCallback;)V", a.Java.Last("setBannerAdCallback").Signature);
        Assert.Equal("(Lcom/varno/vng/idal/IVNGRewardADCallback;)V", a.Java.Last("setRewardAdCallback").Signature);
        Assert.Equal("(Lcom/varno/vng/idal/VNGCalllback;)V", a.Java.Last("setVngCallback").Signature);
        Assert.Equal("(Lcom/varno/vng/idal/IVNGProxyCallback;)V", a.Java.Last("init").Signature);
        Assert.True(a.Logged("init ----- 02"));
    }

    /// <summary>
    /// Each row holds a label for failure messages, the operation, the Java method, its signature
    /// and the expected arguments. The boxed type counts as well as the value: J is a Java long, so
    /// shake expects 40L and an int 40 would not match. Ad positions travel as names and ad types
    /// as numbers, so IV3 goes out as 2. A level number is sent as text, 7 as "7". The remote
    /// getters add a second argument the caller did not give, such as 3 for BubbleDelta.
    /// </summary>
    public static TheoryData<string, Action<VNGSDKManager>, string, string, object?[]> Calls => new()
    {
        { "top banner", s => s.ShowBanner(VNGBannerAlign.BannerCenterTopAlign), "showBannerAd", "(I)V", new object?[] { 1 } },
        { "bottom banner", s => s.ShowBanner(VNGBannerAlign.BannerCenterBottomAlign), "showBannerAd", "(I)V", new object?[] { 2 } },
        { "shake 1 x 1.0", s => s.Shake(1, 1.0f), "shake", "(J)V", new object?[] { 40L } },
        { "shake 0 x 1.0", s => s.Shake(0, 1.0f), "shake", "(J)V", new object?[] { 10L } },
        { "shake 2 x 0.5", s => s.Shake(2, 0.5f), "shake", "(J)V", new object?[] { 95L } },
        { "interstitial", s => s.ShowInterstitialAd(VNGIVAdPositionName.IV_Success, null, IVADType.IV3), "showInterstitialAd", "(Ljava/lang/String;I)V", new object?[] { "IV_Success", 2 } },
        { "rewarded video", s => s.ShowRewardAd(VNGRVPositionName.Get_PlayOn, null, null, true), "showRewardAd", "(Ljava/lang/String;I)V", new object?[] { "Get_PlayOn", -1 } },
        { "reward toast", s => s.ShowRewardAd(VNGRVPositionName.Get_More, null, null, false), "setShowSDKRewardTips", "(Z)V", new object?[] { false } },
        { "level end by number", s => s.LevelEnd(7, StageResult.StageFail), "levelEnd", "(Ljava/lang/String;I)V", new object?[] { "7", 1 } },
        { "level end by text", s => s.LevelEnd("S_1", StageResult.StageBack), "levelEnd", "(Ljava/lang/String;I)V", new object?[] { "S_1", 3 } },
        { "level start", s => s.LevelStart(12), "levelStart", "(Ljava/lang/String;)V", new object?[] { "12" } },
        { "remote int", s => s.GetConfigInt(VNGParamKey.BubbleDelta), "getConfigInt", "(Ljava/lang/String;I)I", new object?[] { "BubbleDelta", 3 } },
        { "remote bool", s => s.GetConfigBool(VNGParamKey.HasBlock), "getConfigBool", "(Ljava/lang/String;Z)Z", new object?[] { "HasBlock", false } },
        { "remote string", s => s.GetConfigStr(VNGParamKey.BonusLevel), "getConfigString", "(Ljava/lang/String;Ljava/lang/String;)Ljava/lang/String;", new object?[] { "BonusLevel", "5,31" } },
        { "reward button shown", s => s.LogRewardAdBtnShow("RV_GetTips"), "onEvent", "(Ljava/lang/String;Ljava/lang/String;Ljava/lang/String;)V", new object?[] { "ad_button_show", "ad_position", "RV_GetTips" } },
        { "native removed", s => s.RemoveNative(), "hideNative", "()V", Array.Empty<object?>() },
        { "privacy pop-up", s => s.OpenPolicyPop(), "openPrivacyDialog", "()V", Array.Empty<object?>() },
        { "more games", s => s.OpenMoreGame(), "moreGames", "()V", Array.Empty<object?>() },
        { "share", s => s.Share("code 42"), "localShareTxt", "(Ljava/lang/String;)V", new object?[] { "code 42" } },
        { "toast", s => s.Toast("hi"), "dialogTips", "(Ljava/lang/String;)V", new object?[] { "hi" } },
        { "notification", s => s.RegistNotification("n1", "b", "2025-01-01", 3, "t", "s"), "registNotification", "(Ljava/lang/String;Ljava/lang/String;Ljava/lang/String;ILjava/lang/String;Ljava/lang/String;)V", new object?[] { "n1", "b", "2025-01-01", 3, "t", "s" } },
        { "log switch", s => s.SetLogEnable(true), "setEnableLog", "(Z)V", new object?[] { true } },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void Each_operation_reaches_its_Java_method_with_Java_typed_arguments(string what, Action<VNGSDKManager> act, string method, string signature, object?[] args)
    {
        using var a = new AndroidSdk();
        a.Sdk.InitSDK(null);
        act(a.Sdk);
        // Takes the latest call of that name, because InitSDK has already made calls and an
        // operation may make several: a rewarded video also sets the toast switch.
        var call = a.Java.Last(method);
        // Written as a condition so that the failure message can carry the row's label.
        Assert.True(signature == call.Signature, $"{what}: {call.Signature}");
        Assert.Equal(args, call.Args);
    }

    [Fact]
    public void Function_switch_keys_travel_as_names_joined_by_at_and_results_come_back_by_name()
    {
        using var a = new AndroidSdk();
        a.Sdk.InitSDK(null);
        var heard = new List<(FunctionType, bool)>();
        a.Sdk.SetFunctionSwitchListener(new List<FunctionType> { FunctionType.Function_bing, FunctionType.Function_wangz }, (t, on) => heard.Add((t, on)));
        Assert.Equal("Function_bing@Function_wangz", a.Java.Last("setGameSwitchListener").Args[0]);
        Assert.Equal("(Ljava/lang/String;Lcom/varno/vng/idal/GameFunctionSwitchCallback;)V", a.Java.Last("setGameSwitchListener").Signature);

        a.Sdk.SetFunctionSwitchListener(new List<FunctionType> { FunctionType.Function_IA }, (t, on) => heard.Add((t, on)));
        Assert.Equal("Function_IA", a.Java.Last("setGameSwitchListener").Args[0]);
        // No keys give an empty text, with no separator.
        Assert.Equal("", VNGNativeInterfaceAndroid.FunctionKeysText(new List<FunctionType>()));

        var proxy = a.Java.ProxyGivenTo<AndroidFunctionSwitchCalllback>("setGameSwitchListener");
        // The listener stays after a result: the same key arriving twice is heard twice, first as
        // true and then as false.
        proxy.Invoke("onFunctionSwitchResult", new object?[] { "Function_wangz", true });
        proxy.Invoke("onFunctionSwitchResult", new object?[] { "Function_wangz", false });
        // Names must match exactly. The lower-case spelling and the number text "7" are both
        // dropped, although plain enum parsing would accept "7".
        proxy.Invoke("onFunctionSwitchResult", new object?[] { "function_wangz", true });
        proxy.Invoke("onFunctionSwitchResult", new object?[] { "7", true });
        Assert.Equal(new[] { (FunctionType.Function_wangz, true), (FunctionType.Function_wangz, false) }, heard);
    }

    [Fact]
    public void Ad_results_from_SDK_threads_reach_the_game_once_on_the_main_thread_in_the_next_frame()
    {
        using var a = new AndroidSdk();
        var initCalls = 0;
        a.Sdk.InitSDK(() => initCalls++);
        // Frames runs on this thread, so a callback that records this id was run by the frame and
        // not by the SDK's thread.
        var main = Environment.CurrentManagedThreadId;
        var interThreads = new List<int>();
        var rewards = new List<(bool, int)>();
        var failed = 0;
        a.Sdk.ShowInterstitialAd(VNGIVAdPositionName.IV_Fail, () => interThreads.Add(Environment.CurrentManagedThreadId), IVADType.IV1);
        a.Sdk.ShowRewardAd(VNGRVPositionName.RV_GetTips, r => rewards.Add((r, Environment.CurrentManagedThreadId)), () => failed++, true);

        var app = a.Java.ProxyGivenTo<AndroidProxyCallback>("init");
        var inter = a.Java.ProxyGivenTo<AndroidInterADVNGAdCallback>("setInterstitalAdCallback");
        var reward = a.Java.ProxyGivenTo<AndroidRewardADVNGAdCallback>("setRewardAdCallback");
        // A real second thread, so the calls arrive as they would from an SDK. Both the failure
        // and the close could end the interstitial, and the reward is reported twice, to show that
        // each request is answered once.
        var sdkThread = new Thread(() =>
        {
            app.Invoke("onInitSuccess", Array.Empty<object?>());
            app.Invoke("onInitFail", Array.Empty<object?>());
            inter.Invoke("onShowFail", new object?[] { 58, "no fill" });
            inter.Invoke("onClosed", Array.Empty<object?>());
            reward.Invoke("onReward", new object?[] { "done", 0, false });
            reward.Invoke("onReward", new object?[] { "again", 0, true });
            reward.Invoke("onShowFail", new object?[] { 57, "late" });
        });
        sdkThread.Start();
        // Waits for all the calls to be made, so the zero counts below show queueing and not a
        // thread that is still running.
        sdkThread.Join();

        Assert.Equal(0, initCalls);
        Assert.Empty(interThreads);
        Assert.Empty(rewards);
        a.Frames(1);
        Assert.Equal(1, initCalls);
        Assert.Equal(new[] { main }, interThreads);
        // The first report wins: "done" with false is delivered, and the later "again" with true
        // finds no callback left.
        Assert.Equal(new[] { (false, main) }, rewards);
        // The failure callback is separate from the reward callback, so it still runs after a
        // reward has been reported.
        Assert.Equal(1, failed);
        // The numeric code 58 is turned into its name for the log.
        Assert.True(a.Logged("iv show failed - AdIsNotReady"));
        Assert.True(a.Logged("onReward, msg : done , code : 0 , isReward : False"));
        // Further frames must deliver nothing, which shows that the queue was emptied and the
        // callbacks were cleared.
        a.Frames(3);
        Assert.Equal(1, initCalls);
        Assert.Single(interThreads);
        Assert.Single(rewards);
    }

    [Fact]
    public void A_newer_interstitial_request_replaces_the_pending_callback()
    {
        using var a = new AndroidSdk();
        a.Sdk.InitSDK(null);
        var heard = new List<string>();
        a.Sdk.ShowInterstitialAd(VNGIVAdPositionName.IV_Success, () => heard.Add("first"), IVADType.IV1);
        a.Sdk.ShowInterstitialAd(VNGIVAdPositionName.IV_Fail, () => heard.Add("second"), IVADType.IV1);
        // Only one interstitial callback is pending at a time, so this close goes to the second
        // request and the first callback is dropped without being called.
        a.Java.ProxyGivenTo<AndroidInterADVNGAdCallback>("setInterstitalAdCallback").Invoke("onClosed", Array.Empty<object?>());
        a.Frames(1);
        Assert.Equal(new[] { "second" }, heard);
    }

    [Fact]
    public void Pause_resume_and_reward_clicks_keep_their_listeners_while_general_and_user_source_callbacks_run_once_where_they_arrive()
    {
        using var a = new AndroidSdk();
        a.Sdk.InitSDK(null);
        var focus = new List<bool>();
        var clicks = 0;
        var common = new List<(CommonCallbackCode, string, int)>();
        var sources = new List<string>();
        a.Sdk.SetGameFocusListener(focus.Add);
        a.Sdk.SetRewardClickListener(() => clicks++);
        // Records the thread, because this callback runs directly on the caller's thread; code
        // given here cannot count on being on the main thread.
        a.Sdk.SetVNGCommonCallback((c, m) => common.Add((c, m, Environment.CurrentManagedThreadId)));
        a.Sdk.SetUserSourceListener((bool organic, string source) => sources.Add(organic + source));

        var app = a.Java.ProxyGivenTo<AndroidProxyCallback>("init");
        var reward = a.Java.ProxyGivenTo<AndroidRewardADVNGAdCallback>("setRewardAdCallback");
        var general = a.Java.ProxyGivenTo<AndroidVNGCommonCalllback>("setVngCallback");
        var source = a.Java.ProxyGivenTo<AndroidVNGUserSourceCalllback>("getUserSource");
        // Set inside the thread and read only after Join, when the value is final.
        var sdkThreadId = 0;
        var t = new Thread(() =>
        {
            sdkThreadId = Environment.CurrentManagedThreadId;
            app.Invoke("onPause", Array.Empty<object?>());
            app.Invoke("resumeGame", Array.Empty<object?>());
            reward.Invoke("onClicked", Array.Empty<object?>());
            reward.Invoke("onClicked", Array.Empty<object?>());
            general.Invoke("onCall", new object?[] { 990001, "ok" });
            general.Invoke("onCall", new object?[] { 990002, "again" });
            source.Invoke("onResult", new object?[] { false, "ads" });
            source.Invoke("onResult", new object?[] { true, "later" });
        });
        t.Start();
        t.Join();

        // Checked before any frame has run, so the call was direct. The second code, 990002, is
        // missing because the callback is used up by the first.
        Assert.Equal(new[] { (CommonCallbackCode.FirebaseOnlineParamGet_Succ, "ok", sdkThreadId) }, common);
        // The text is the flag followed by the source, False and ads; the second result is not
        // heard.
        Assert.Equal(new[] { "Falseads" }, sources);
        a.Frames(1);
        // These listeners do wait for the frame. onPause arrives as false and resumeGame as true,
        // in the order in which they were sent.
        Assert.Equal(new[] { false, true }, focus);
        // The click listener is kept after use, so both clicks count.
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void A_Java_call_that_throws_is_logged_and_answered_with_false_zero_or_null()
    {
        using var a = new AndroidSdk();
        a.Sdk.InitSDK(null);
        // Makes the Java side throw for these methods. It is set after InitSDK, so the start-up
        // calls are not affected.
        a.Java.Failing.UnionWith(new[] { "isRewardAdReady", "getConfigInt", "getConfigString", "getChannel", "showBannerAd" });
        var errors = new List<string>();
        // Attached after InitSDK, so the list holds only errors raised by the five calls below.
        a.Runtime.Log.LineWritten += (level, text) =>
        {
            if (level == LogLevel.Error) errors.Add(text);
        };

        Assert.False(a.Sdk.IsReadyRewardAd());
        Assert.Equal(0, a.Sdk.GetConfigInt(VNGParamKey.InviteCount));
        Assert.Null(a.Sdk.GetConfigStr(VNGParamKey.ShareContent));
        // The text answer is missing, and that maps to the None channel and not to an exception.
        Assert.Equal(AppChannel.None, a.Sdk.GetChannel());
        a.Sdk.ShowBanner(VNGBannerAlign.BannerCenterTopAlign);

        // One error for each of the five failing calls, including ShowBanner, which has no result
        // to show for it.
        Assert.Equal(5, errors.Count);
        Assert.All(errors, e => Assert.Contains("failed", e));
        Assert.Contains("isRewardAdReady failed", errors[0]);
    }

    [Fact]
    public void Answers_of_the_wrong_Java_type_are_failed_calls_too()
    {
        using var a = new AndroidSdk();
        a.Sdk.InitSDK(null);
        // A String where the signature promises a boolean is not converted: the caller gets false
        // and the mismatch is logged. The native query beside it answers with a real boolean and
        // passes through.
        a.Java.Answers["isInterstitialAdReady"] = "yes";
        a.Java.Answers["isNativeReady"] = true;
        Assert.False(a.Sdk.IsReadyInterstitialAd());
        Assert.True(a.Sdk.IsReadyNativeAd());
        Assert.Contains(a.Runtime.Log.RecentTexts, t => t.Contains("'isInterstitialAdReady' answered String, not Boolean"));
    }

    [Fact]
    public void An_event_map_becomes_a_Java_HashMap_filled_in_order()
    {
        using var a = new AndroidSdk();
        a.Sdk.InitSDK(null);
        a.Sdk.LogEvent("logEvent04", new Dictionary<string, string> { ["a"] = "1", ["b"] = "2" });
        // One map is created on the Java side, then filled with one put for each pair.
        Assert.Single(a.Java.Calls, c => c.Target == "new" && c.Method == "java.util.HashMap");
        Assert.Equal(new[] { new object?[] { "a", "1" }, new object?[] { "b", "2" } }, a.Java.CallsOf("put").Select(c => c.Args));
        var sent = a.Java.Last("onEvent");
        Assert.Equal("(Ljava/lang/String;Ljava/util/HashMap;)V", sent.Signature);
        // The argument is a wrapped Java object, so the contents are compared through its handle.
        Assert.Equal(new Dictionary<string, string> { ["a"] = "1", ["b"] = "2" }, ((JavaObject)sent.Args[1]!).Handle);
    }

    [Fact]
    public void The_native_ad_goes_to_the_rectangle_of_the_UI_node_measured_from_the_top_left()
    {
        using var a = new AndroidSdk();
        // Created only for its effect: it gives the UI a 1080 x 1920 root, and the variable itself
        // is not needed.
        _ = new GRoot(1080, 1920);
        a.Sdk.InitSDK(null);
        var node = new GGraph();
        // The node has no parent, so its own position is already its place on the screen. Measured
        // from the bottom, its lower edge would be at 1920 - 1640 - 200 = 80; the expected 1640
        // shows that y counts down from the top.
        node.SetXY(140, 1640);
        node.SetSize(800, 200);
        a.Sdk.ShowNative(node, null, "");
        var call = a.Java.Last("showNative");
        Assert.Equal("(Ljava/lang/String;FFFF)V", call.Signature);
        Assert.Equal(new object?[] { "", 140f, 1640f, 800f, 200f }, call.Args);
    }

    [Fact]
    public void A_proxy_called_with_a_method_it_does_not_have_refuses_it()
    {
        // The proxy checks the method and its arguments by itself, so no engine or Java side is
        // set up.
        var proxy = new AndroidInterADVNGAdCallback();
        // onReward belongs to the reward proxy and is unknown to the interstitial one.
        Assert.Throws<JavaException>(() => proxy.Invoke("onReward", new object?[] { "m", 0, true }));
        // The name is right here, but the code comes as the text "58" where an int is needed, and
        // it is refused without conversion.
        Assert.Throws<JavaException>(() => proxy.Invoke("onShowFail", new object?[] { "58", "text" }));
    }
}
