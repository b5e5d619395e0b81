/*
 * Maps the operations of the native interface to calls by name on one Java proxy object, which the
 * constructor obtains once. Most go through the two SDKCall helpers, which log an exception and do
 * not rethrow it. Init registers the callback proxies and then starts the SDK; answers come back
 * through those proxies into the callbacks of VNGSDKCallback, several of them by way of Loom's
 * main-thread queue. Argument types matter here, because the JNI signature that selects the Java
 * method is built from them.
 */
using Engine.Core;
using Engine.Render;
using Engine.UI;

namespace Varno;

/// <summary>The native interface on Android: every operation is a call on the SDK's Java proxy object.</summary>
public class VNGNativeInterfaceAndroid : VNGNativeInterface
{
    private readonly JavaObject jo;

    public VNGNativeInterfaceAndroid()
    {
        // The class handle is released as soon as getInstance has answered; only the object is
        // kept. Failures here are not caught, so an instance that was constructed has a usable jo.
        using (var proxyClass = new JavaClass("com.varno.vng.VNGProxyJava"))
            jo = proxyClass.CallStatic<JavaObject>("getInstance") ?? throw new JavaException("VNGProxyJava.getInstance answered null");
        // The queue is made here, on the main thread, before the SDK can call back from its own.
        Loom.Initialize();
    }

    /// <summary>
    /// A failed call is logged and dropped, and the caller gets no sign of it. The signature is
    /// built inside jo.Call, so an argument without a Java type also ends in this catch.
    /// </summary>
    private void SDKCall(string method, params object?[] args)
    {
        try
        {
            jo.Call(method, args);
        }
        catch (Exception e)
        {
            Debug.LogError(e.ToString());
        }
    }

    /// <summary>
    /// A failure answers the default of T: false, 0 or null. If isRewardAdReady throws, for
    /// instance, the caller sees false, the same as an ad that is not ready.
    /// </summary>
    private T SDKCall<T>(string method, params object?[] args)
    {
        try
        {
            return jo.Call<T>(method, args);
        }
        catch (Exception e)
        {
            Debug.LogError(e.ToString());
            return default!;
        }
    }

    public override void Init(Action? _initCallback)
    {
        VNGDebugger.LogDebug("init ----- 00");
        base.Init(_initCallback);
        VNGDebugger.LogDebug("init ----- 01");
        // The ad and common callbacks are registered before "init" is called, so events raised by
        // initialisation find their listeners. Each step goes through SDKCall, so one that fails
        // is logged and the next still runs.
        SetBannerAdCallback(new AndroidBannerADVNGAdCallback());
        VNGDebugger.LogDebug("init ----- 01 ------- a");
        setInterstitalAdCallback(new AndroidInterADVNGAdCallback());
        VNGDebugger.LogDebug("init ----- 01 ------- b");
        SetRewardAdCallback(new AndroidRewardADVNGAdCallback());
        VNGDebugger.LogDebug("init ----- 01 ------- c");
        SetSDKCommonCallback(new AndroidVNGCommonCalllback());
        VNGDebugger.LogDebug("init ----- 01 ------- d");
        // The proxy for the initialisation result and for pause and resume travels with the call
        // itself, so it needs no earlier registration.
        SDKCall("init", new AndroidProxyCallback());
        VNGDebugger.LogDebug("init ----- 02");
    }

    public override string? GetChannel() => SDKCall<string?>("getChannel");
    public override void SetEngineSDKVersion(string sdkVersion) => SDKCall("setEngineSDKVersion", "EngineSDK", sdkVersion);
    /// <summary>
    /// Only the centre-top alignment sends 1; any other value, such as BannerCenterBottomAlign,
    /// sends 2.
    /// </summary>
    public override void showBannerAd(VNGBannerAlign _pos) => SDKCall("showBannerAd", _pos == VNGBannerAlign.BannerCenterTopAlign ? 1 : 2);
    public override void hideBannerAd() => SDKCall("hideBannerAd");
    public override void RemoveNativeAd() => SDKCall("hideNative");
    public override void showInterstitialAd() => SDKCall("showInterstitialAd");
    /// <summary>
    /// The enum is cast because JavaSignature knows no enums; the Java method sees a string and an
    /// int.
    /// </summary>
    public override void showInterstitialAd(string _adPos, IVADType _IvType) => SDKCall("showInterstitialAd", _adPos, (int)_IvType);
    public override void showRewardAd(string _adPos, int _itemCount) => SDKCall("showRewardAd", _adPos, _itemCount);

    public override void showRewardAd(string _adPos, int _itemCount, Dictionary<string, string> _extraEvent)
    {
        // The map is handed over as it is; only a Java object can cross, so one that is not is a failed call.
        try
        {
            jo.Call("showRewardAd", _adPos, _itemCount, (object)_extraEvent);
        }
        catch (Exception e)
        {
            Debug.LogError(e.ToString());
        }
    }

    public override void showVideoAd(string _adPos, int _itemCount) => SDKCall("showVideoAd", _adPos, _itemCount);
    public override void SetShowSDKToast(bool _useSDKToast) => SDKCall("setShowSDKRewardTips", _useSDKToast);

    public override void ShowNativeAd(GObject pRect, Camera? pCam, string pAdPos)
    {
        // The rectangle is worked out outside SDKCall, so an exception from it reaches the caller
        // instead of the log. Its four values follow the position name as separate arguments.
        var r = VNGNativeRect.Of(pRect, pCam);
        SDKCall("showNative", pAdPos, r.x, r.y, r.width, r.height);
    }

    public override bool isBannerAdReady() => SDKCall<bool>("isBannerAdReady");
    public override bool isInterstitialAdReady() => SDKCall<bool>("isInterstitialAdReady");
    public override bool isRewardAdReady() => SDKCall<bool>("isRewardAdReady");
    public override bool isVideoAdReady() => SDKCall<bool>("isVideoAdReady");
    public override bool IsReadyNativeAd() => SDKCall<bool>("isNativeReady");
    public override void SetBannerAdCallback(AndroidBannerADVNGAdCallback _callback) => SDKCall("setBannerAdCallback", _callback);
    public override void setInterstitalAdCallback(AndroidInterADVNGAdCallback _callback) => SDKCall("setInterstitalAdCallback", _callback);
    public override void SetRewardAdCallback(AndroidRewardADVNGAdCallback _callback) => SDKCall("setRewardAdCallback", _callback);
    /// <summary>
    /// Takes the same class as the interstitial callback, so a video's close or show failure also
    /// ends the callback pending in mInterAdCallback. Init does not register this one.
    /// </summary>
    public override void setVideoAdCallback(AndroidInterADVNGAdCallback _callback) => SDKCall("setVideoAdCallback", _callback);
    public override void loadInterstitialAD() => SDKCall("loadInterstitialAD");
    public override void loadRewardAD() => SDKCall("loadRewardAD");
    public override void loadVideoAD() => SDKCall("loadVideoAD");
    /// <summary>
    /// The argument count selects the Java overload: one string here, three and five strings in the
    /// next two methods.
    /// </summary>
    public override void onEvent(string _eventName) => SDKCall("onEvent", _eventName);
    public override void onEvent(string _eventName, string _key01, string _value01) => SDKCall("onEvent", _eventName, _key01, _value01);

    public override void onEvent(string _eventName, string _key01, string _value01, string _key02, string _value02) =>
        SDKCall("onEvent", _eventName, _key01, _value01, _key02, _value02);

    public override void onEvent(string _eventName, Dictionary<string, string> _keyValues)
    {
        // Building the map makes Java calls of its own, and as an argument of SDKCall it would be
        // evaluated before that helper's try. The try here covers both steps, so an event that
        // fails is logged and lost without disturbing the game.
        try
        {
            jo.Call("onEvent", _eventName, Analytics.ToJavaHashMap(_keyValues));
        }
        catch (Exception e)
        {
            Debug.LogError(e.ToString());
        }
    }

    public override void LevelStart(string _levelId) => SDKCall("levelStart", _levelId);
    public override void LevelEnd(string _levelId, StageResult _stageResult) => SDKCall("levelEnd", _levelId, (int)_stageResult);
    public override void LogTrackingEvent(TrackingEventType _eventType) => SDKCall("LogTrackingEvent", (int)_eventType);

    public override int GetConfigInt(string _key, int _default)
    {
        VNGDebugger.LogDebug("int _key : " + _key + " , _default : " + _default);
        // The default goes to the Java side with the key. If the call itself throws, SDKCall
        // answers 0.
        return SDKCall<int>("getConfigInt", _key, _default);
    }

    public override string? GetConfigString(string _key, string _default)
    {
        VNGDebugger.LogDebug("string _key : " + _key + " , _default : " + _default);
        // Null comes back when the call fails or when Java answers null, hence the nullable return
        // type.
        return SDKCall<string?>("getConfigString", _key, _default);
    }

    public override bool GetConfigBool(string _key, bool _default)
    {
        VNGDebugger.LogDebug("bool _key : " + _key + " , _default : " + _default);
        // A call that throws answers false, whatever _default holds.
        return SDKCall<bool>("getConfigBool", _key, _default);
    }

    public override void Review() => SDKCall("review");
    public override void OpenPrivacyURL() => SDKCall("openPrivacy");
    public override void OpenUserTermURL() => SDKCall("openAgreement");
    public override void OpenPolicyPop() => SDKCall("openPrivacyDialog");
    public override void OpenMoreGame() => SDKCall("moreGames");
    public override void SetLogEnable(bool _enable) => SDKCall("setEnableLog", _enable);

    /// <summary>Vibration time: (type + 1) × intensity × 10, truncated, plus type² × 20.</summary>
    public static long ShakeTime(int _shakeType, float _intensity) =>
        (int)((_shakeType + 1) * _intensity * 10f) + _shakeType * _shakeType * 20;

    /// <summary>
    /// Type 2 at intensity 0.25 gives 3 × 0.25 × 10 = 7.5, cut to 7, plus 4 × 20, so 87. ShakeTime
    /// returns a long, which makes the signature (J)V; another return type would look for a
    /// different Java method.
    /// </summary>
    public override void shake(int _shakeType, float _intensity) => SDKCall("shake", ShakeTime(_shakeType, _intensity));
    public override void cancelShake() => SDKCall("cancelShake");
    public override void dialogTips(string _titleStr, string _contentStr) => SDKCall("dialogTips", _titleStr);
    /// <summary>
    /// Shares the Java method "dialogTips" with the method above; only the text passed differs.
    /// </summary>
    public override void toast(string _content) => SDKCall("dialogTips", _content);
    public override void openUrlBrowser(string _url) => SDKCall("openUrlBrowser", _url);
    public override void openWebUrl(string _url) => SDKCall("openWebUrl", _url);
    public override void pushMsg() => SDKCall("pushMsg");
    public override void ShareTxt(string _shareTxt) => SDKCall("localShareTxt", _shareTxt);
    public override void RegistAPNS() { }

    /// <summary>
    /// The badge crosses as an int between the strings, so the order and types of these six
    /// arguments are part of the signature and must stay as they are.
    /// </summary>
    public override void RegistNotification(string notiId, string body, string fireDate, int badge, string title, string subTitle) =>
        SDKCall("registNotification", notiId, body, fireDate, badge, title, subTitle);

    public override void RemoveNotification(string notiId) => SDKCall("removeNotification", notiId);
    public override void RemoveAllNotifications() => SDKCall("removeAllNotifications");
    public override void SetSDKCommonCallback(AndroidVNGCommonCalllback _callback) => SDKCall("setVngCallback", _callback);
    /// <summary>
    /// This overload and the next call the same Java name. The interface name of the proxy goes
    /// into the signature, UserSourceCallback here and UserSourceCallbackWithType there, and that
    /// tells the two Java methods apart.
    /// </summary>
    public override void SetUserSourceCallback(AndroidVNGUserSourceCalllback _callback) => SDKCall("getUserSource", _callback);
    public override void SetUserSourceCallback(AndroidVNGUserSourceCalllbackWithCampaignName _callback) => SDKCall("getUserSource", _callback);

    /// <summary>
    /// The keys cross as one text, for example "Function_bing@Function_IA". The answers come back
    /// by the same names, which AndroidFunctionSwitchCalllback parses case-sensitively, so renaming
    /// a FunctionType member changes what is asked for. A null list throws to the caller, because
    /// the text is built before SDKCall's try.
    /// </summary>
    public override void SetFunctionSwitchCalllback(List<FunctionType> _functionKeys, AndroidFunctionSwitchCalllback _callback) =>
        SDKCall("setGameSwitchListener", FunctionKeysText(_functionKeys), _callback);

    /// <summary>The key names in list order, joined by "@".</summary>
    public static string FunctionKeysText(List<FunctionType> keys) => string.Join("@", keys.Select(k => k.ToString()));
}
