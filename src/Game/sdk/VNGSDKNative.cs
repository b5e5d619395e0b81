/*
 * Translates game calls into VNGNativeInterface calls and turns the answers back into game types.
 * Requests that expect a report put their delegate in VNGSDKCallback first and then call the
 * native side or register a proxy with it. Settings take another path: InitSDK copies
 * VNGParams.OnlineParamDic into mDefaultDic, and each GetConfig method sends the default found
 * there along with the key, leaving the final value to the native side. InitSDK must run once
 * only, and before settings are read.
 */
using System.Globalization;
using Engine.Core;
using Engine.Render;
using Engine.UI;

namespace Varno;

/// <summary>The SDK wrapper: turns the game's enumerations into the names and numbers the native side expects and supplies remote defaults.</summary>
public class VNGSDKNative : IVNGSDK
{
    /// <summary>
    /// Empty until InitSDK; up to then the defaults sent are empty text, 0 and false.
    /// </summary>
    private readonly Dictionary<string, object> mDefaultDic = new();

    /// <summary>
    /// Looked up per call. The first use builds the run's native interface, after which
    /// VNGNativeInterface.Use throws.
    /// </summary>
    private static VNGNativeInterface Native => VNGNativeInterface.Instance;

    private static string Dec(int n) => n.ToString(CultureInfo.InvariantCulture);

    public void InitSDK(Action? _initCallback)
    {
        // The table is filled first because Init may run the callback before it returns, as
        // VNGNativeInterfaceDefault does, and that callback may read settings.
        SetOnlineConfigInit();
        Native.Init(_initCallback);
    }

    private void SetOnlineConfigInit()
    {
        // Add throws on a key already present, so this works once per object; VNGSDKManager.isInit
        // guards it.
        foreach (var (key, value) in VNGParams.OnlineParamDic) mDefaultDic.Add(key, value);
    }

    public void SetGameFocusListener(Action<bool>? _gameFocusAction) => Native.SetGameFocusListener(_gameFocusAction);

    public void SetRewardClickListener(Action? _clickCallback) => Native.SetRewardClickListener(_clickCallback);

    public AppChannel GetChannel()
    {
        var text = Native.GetChannel();
        Debug.Log("android back getchannel : " + text);
        if (text == null) return AppChannel.None;
        // The replaced text passes the name check below and comes out as AppChannel.AndroidRoot.
        if (text == "default") text = nameof(AppChannel.AndroidRoot);
        // Digits are taken as the enum's number, and only a defined one counts. "99999999999"
        // overflows int, so TryParse fails and the result is None; a sign makes the text fail the
        // digit test and go on to the name check.
        if (text.Length > 0 && text.All(char.IsAsciiDigit))
            return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && Enum.IsDefined((AppChannel)n) ? (AppChannel)n : AppChannel.None;
        // Names must match exactly: "GooglePlay" gives AppChannel.GooglePlay, "googleplay" does
        // not match it. Testing the names first also keeps Enum.Parse from throwing on unknown
        // text or accepting a comma-separated list.
        return Enum.GetNames<AppChannel>().Contains(text) ? Enum.Parse<AppChannel>(text) : AppChannel.None;
    }

    public void SetEngineSDKVersion(string sdkVersion) => Native.SetEngineSDKVersion(sdkVersion);

    public void RemoveNativeAd() => Native.RemoveNativeAd();

    public bool IsReadyNativeAd() => Native.IsReadyNativeAd();

    public void ShowNativeAd(GObject pRect, Camera? pCam, string pAdPos) => Native.ShowNativeAd(pRect, pCam, pAdPos);

    public void ShowBanner(VNGBannerAlign _bannerAlign) => Native.showBannerAd(_bannerAlign);

    public void HideBanner() => Native.hideBannerAd();

    public void ShowInterstitialAd(VNGIVAdPositionName _adPos, Action? _callback, IVADType _IvType)
    {
        // Stored before the native call, so a report made during that call finds this request's
        // callback. It replaces the one from an earlier request.
        VNGSDKCallback.mInterAdCallback = _callback;
        Native.showInterstitialAd(_adPos.ToString(), _IvType);
    }

    public void ShowRewardAd(VNGRVPositionName _adPos, Action<bool>? _rewardCallback, Action? _showFailedCallback)
    {
        // Both slots are overwritten, also with null, so no callback of an earlier reward request
        // remains for this one.
        VNGSDKCallback.mRewardCallback = _rewardCallback;
        VNGSDKCallback.mRewardShowFailedCallback = _showFailedCallback;
        Native.showRewardAd(_adPos.ToString(), -1);
    }

    public void Toast(string text) => Native.toast(text);

    public void SetShowSDKToast(bool _useSDKToast) => Native.SetShowSDKToast(_useSDKToast);

    public bool IsReadyInterstitialAd() => Native.isInterstitialAdReady();

    public bool IsReadyRewardAd() => Native.isRewardAdReady();

    public void LogEvent(string _eventSort)
    {
        VNGDebugger.LogDebug("[VNGSDKNative] logEvent : " + _eventSort);
        Native.onEvent(_eventSort);
    }

    public void LogEvent(string _eventSort, string _key, string _value)
    {
        VNGDebugger.LogDebug("[VNGSDKNative] logEvent : " + _eventSort + " , _key : " + _key + " , _value : " + _value);
        Native.onEvent(_eventSort, _key, _value);
    }

    public void LogEvent(string _eventSort, string _key01, string _value01, string _key02, string _value02)
    {
        VNGDebugger.LogDebug("[VNGSDKNative] logEvent : " + _eventSort + " , _key01 : " + _key01 + " , _value01 : " + _value01
                             + " , _key2 : " + _key02 + " , _value02 : " + _value02);
        Native.onEvent(_eventSort, _key01, _value01, _key02, _value02);
    }

    public void LogEvent(string _eventSort, Dictionary<string, string> _eventDic)
    {
        // The text is built before LogDebug tests its switch, so a null dictionary throws here
        // even with debug logging off.
        VNGDebugger.LogDebug("[VNGSDKNative] logEvent : " + _eventSort + " , _eventDic.count : " + Dec(_eventDic.Count));
        Native.onEvent(_eventSort, _eventDic);
    }

    public void LevelStart(int _level)
    {
        VNGDebugger.LogDebug("[VNGSDKNative] LevelStart _level : " + Dec(_level));
        Native.LevelStart(Dec(_level));
    }

    public void LevelStart(string _level)
    {
        VNGDebugger.LogDebug("[VNGSDKNative] LevelStart _level : " + _level);
        Native.LevelStart(_level);
    }

    public bool LevelEnd(int _level, StageResult _stageResult)
    {
        VNGDebugger.LogDebug("[VNGSDKNative] LevelEnd _level : " + Dec(_level) + " , _stageResult : " + _stageResult);
        Native.LevelEnd(Dec(_level), _stageResult);
        return true;
    }

    public bool LevelEnd(string _level, StageResult _stageResult)
    {
        VNGDebugger.LogDebug("[VNGSDKNative] LevelEnd _level : " + _level + " , _win : " + _stageResult);
        Native.LevelEnd(_level, _stageResult);
        // A fixed result: it says that the call returned, not that the event was delivered.
        return true;
    }

    public void LogRewardAdBtnShow(string _pos)
    {
        VNGDebugger.LogDebug("[VNGSDKNative] LogRewardAdBtnShow _pos : " + _pos);
        Native.onEvent(VNGStringEvent.Event_Sort_VNGInner_ad_button_show, VNGStringEvent.Event_Type_VNGInner_ad_position, _pos);
    }

    public void LogTrackingEvent(TrackingEventType _eventType)
    {
        VNGDebugger.LogDebug("[VNGSDKNative] LogTrackingEvent _eventType : " + _eventType);
        Native.LogTrackingEvent(_eventType);
    }

    private string GetConfigDefaultValue(string _key)
    {
        // The table holds plain objects, so they are turned into text in one culture-independent
        // form: 0.5 becomes "0.5" on every device. An unknown key gives empty text, not null.
        var tDefault = mDefaultDic.TryGetValue(_key, out var v) ? Convert.ToString(v, CultureInfo.InvariantCulture) ?? "" : "";
        Debug.Log("getConfigDefaultValue, _key : " + _key + " , tDefault : " + tDefault);
        return tDefault;
    }

    /// <summary>
    /// Accepts digits with an optional leading sign. "-5" gives -5, while "1.5", " 5", empty text
    /// and "3000000000", which is too large for int, give 0.
    /// </summary>
    private static int ParseOrZero(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : 0;

    public string? GetConfigStr(string _key)
    {
        var tempOnline = Native.GetConfigString(_key, GetConfigDefaultValue(_key));
        VNGDebugger.LogDebug("[VNGSDKNative] tempOnline , _key : " + _key + " , tempOnline : " + tempOnline);
        return tempOnline;
    }

    public int GetConfigInt(string _key)
    {
        var tempInt = Native.GetConfigInt(_key, ParseOrZero(GetConfigDefaultValue(_key)));
        VNGDebugger.LogDebug("[VNGSDKNative] GetConfigInt , _key : " + _key + " , tempInt : " + Dec(tempInt));
        return tempInt;
    }

    public bool GetConfigBool(string _key)
    {
        // A non-zero number counts as true: "1" and "-1" give true, "0" gives false. The text
        // "True" is no number and gives false, so switches belong in the table as numbers.
        var tBoolValue = Native.GetConfigBool(_key, ParseOrZero(GetConfigDefaultValue(_key)) != 0);
        VNGDebugger.LogDebug("[VNGSDKNative] GetConfigBool , _key : " + _key + " , tBoolValue : " + tBoolValue);
        return tBoolValue;
    }

    public void Review()
    {
        VNGDebugger.LogDebug("[VNGSDKNative] Review");
        Native.Review();
    }

    public void OpenPrivacyURL()
    {
        VNGDebugger.LogDebug("[VNGSDKNative] OpenPrivacyURL");
        Native.OpenPrivacyURL();
    }

    public void OpenUserTermURL()
    {
        VNGDebugger.LogDebug("[VNGSDKNative] OpenUserTermURL");
        Native.OpenUserTermURL();
    }

    public void OpenPolicyPop()
    {
        VNGDebugger.LogDebug("[VNGSDKNative] OpenPolicyPop");
        Native.OpenPolicyPop();
    }

    public void OpenMoreGame()
    {
        VNGDebugger.LogDebug("[VNGSDKNative] OpenMoreGame");
        Native.OpenMoreGame();
    }

    public void OpenUrlByBrowser(string _url)
    {
        VNGDebugger.LogDebug("[VNGSDKNative] OpenUrlByBrowser");
        // Goes through VNGUtils rather than the native interface's openUrlBrowser.
        VNGUtils.OpenBrowserUrl(_url);
    }

    public void Shake(int _shakeType, float _intensity) => Native.shake(_shakeType, _intensity);

    public void SetUserSourceListener(Action<bool, string>? _userSourceAction)
    {
        VNGSDKCallback.mVNGUserSourceCallback = _userSourceAction;
        // A new proxy is registered on each call, with a null listener as well. The listener is
        // not passed to it but waits in VNGSDKCallback, set beforehand so that an immediate report
        // finds it.
        Native.SetUserSourceCallback(new AndroidVNGUserSourceCalllback());
    }

    public void SetUserSourceListener(Action<bool, string, string>? _userSourceAction)
    {
        VNGSDKCallback.mVNGUserSourceCallbackWithCampaignName = _userSourceAction;
        Native.SetUserSourceCallback(new AndroidVNGUserSourceCalllbackWithCampaignName());
    }

    public void SetFunctionSwitchListener(List<FunctionType> _functionKeys, Action<FunctionType, bool>? _functionSwitchCallback)
    {
        // The slot is set before the keys are sent, since an answer may come back during the call.
        VNGSDKCallback.mFunctionSwitchCalllback = _functionSwitchCallback;
        Native.SetFunctionSwitchCalllback(_functionKeys, new AndroidFunctionSwitchCalllback());
    }

    public void SetVNGCommonCallback(Action<CommonCallbackCode, string>? _commonCallbackAction)
    {
        VNGSDKCallback.mVNGCommonCallback = _commonCallbackAction;
        Native.SetSDKCommonCallback(new AndroidVNGCommonCalllback());
    }

    /// <summary>
    /// Reaches the native side only; VNGSDKManager.SetLogEnable sets StaticOtherConfig.IsDebugLog
    /// itself.
    /// </summary>
    public void SetLogEnable(bool _enable) => Native.SetLogEnable(_enable);

    public void ShareTxt(string _shareTxt) => Native.ShareTxt(_shareTxt);

    public void RegistAPNS() => Native.RegistAPNS();

    public void RegistNotification(string notiId, string body, string fireDate, int badge, string title, string subTitle) =>
        Native.RegistNotification(notiId, body, fireDate, badge, title, subTitle);

    public void RemoveAllNotifications() => Native.RemoveAllNotifications();

    public void RemoveNotification(string notiId) => Native.RemoveNotification(notiId);
}
