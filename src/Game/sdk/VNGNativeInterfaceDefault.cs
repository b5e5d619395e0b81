/*
 * Answers native operations locally, with no SDK behind them. Init runs the callback straight
 * away, readiness checks report false, integer and string settings give back the caller's default,
 * and the show, log and notification calls return without effect. Because the listener setters are
 * overridden with empty bodies, they leave VNGSDKCallback untouched. A run can be given this class
 * by passing a factory for it to VNGNativeInterface.Use before the first read of Instance.
 */
using Engine.Render;
using Engine.UI;

namespace Varno;

/// <summary>A native interface for builds without a native SDK: no ads, the supplied defaults, initialisation done at once.</summary>
public class VNGNativeInterfaceDefault : VNGNativeInterface
{
    /// <summary>
    /// Does not call the base method, so neither mInitCallback nor the SDK version is set. The
    /// callback runs before Init returns, which means inside VNGSDKManager.InitSDK while isInit is
    /// still false; null is accepted.
    /// </summary>
    public override void Init(Action? _initCallback) => _initCallback?.Invoke();
    /// <summary>
    /// Replaces the base version, which would store the listener; here it is dropped and
    /// mGameFocusCallback keeps its earlier value.
    /// </summary>
    public override void SetGameFocusListener(Action<bool>? _gameFocusAction) { }
    public override void SetRewardClickListener(Action? _rewardClickAction) { }
    public override string? GetChannel() => "";
    public override void SetEngineSDKVersion(string sdkVersion) { }
    public override void RemoveNativeAd() { }
    public override bool IsReadyNativeAd() => false;
    public override void ShowNativeAd(GObject pRect, Camera? pCam, string pAdPos) { }
    public override void showBannerAd(VNGBannerAlign _pos) { }
    public override void hideBannerAd() { }
    public override void showInterstitialAd() { }
    public override void showInterstitialAd(string _adPos, IVADType _IvType) { }
    /// <summary>
    /// VNGSDKNative has stored the reward and failure callbacks by now, yet nothing here calls
    /// them. Code that must go on without an ad has to ask isRewardAdReady first.
    /// </summary>
    public override void showRewardAd(string _adPos, int _itemCount) { }
    public override void SetShowSDKToast(bool _useSDKToast) { }
    public override void showRewardAd(string _adPos, int _itemCount, Dictionary<string, string> _extraEvent) { }
    public override void showVideoAd(string _adPos, int _itemCount) { }
    public override bool isBannerAdReady() => false;
    public override bool isInterstitialAdReady() => false;
    public override bool isRewardAdReady() => false;
    public override bool isVideoAdReady() => false;
    public override void SetBannerAdCallback(AndroidBannerADVNGAdCallback _callback) { }
    public override void setInterstitalAdCallback(AndroidInterADVNGAdCallback _callback) { }
    public override void SetRewardAdCallback(AndroidRewardADVNGAdCallback _callback) { }
    public override void setVideoAdCallback(AndroidInterADVNGAdCallback _callback) { }
    public override void loadInterstitialAD() { }
    public override void loadRewardAD() { }
    public override void loadVideoAD() { }
    public override void onEvent(string _eventName) { }
    public override void onEvent(string _eventName, string _key01, string _value01) { }
    public override void onEvent(string _eventName, string _key01, string _value01, string _key02, string _value02) { }
    public override void onEvent(string _eventName, Dictionary<string, string> _keyValues) { }
    public override void LevelStart(string _levelId) { }
    public override void LevelEnd(string _levelId, StageResult _stageResult) { }
    public override void LogTrackingEvent(TrackingEventType _eventType) { }
    /// <summary>
    /// The default was worked out by VNGSDKNative from its table: a stored 30 arrives here as 30, a
    /// key missing from the table as 0.
    /// </summary>
    public override int GetConfigInt(string _key, int _default) => _default;
    /// <summary>
    /// Hands back the text from GetConfigDefaultValue, which is not null even for an unknown key.
    /// </summary>
    public override string? GetConfigString(string _key, string _default) => _default;
    public override bool GetConfigBool(string _key, bool _default) => false;
    public override void Review() { }
    public override void OpenPrivacyURL() { }
    public override void OpenUserTermURL() { }
    public override void OpenPolicyPop() { }
    public override void OpenMoreGame() { }
    public override void shake(int _shakeType, float _intensity) { }
    public override void cancelShake() { }
    public override void dialogTips(string _titleStr, string _contentStr) { }
    public override void openUrlBrowser(string _url) { }
    public override void openWebUrl(string _url) { }
    public override void toast(string _content) { }
    public override void pushMsg() { }
    public override void SetLogEnable(bool _enable) { }
    public override void ShareTxt(string _shareTxt) { }
    public override void RegistAPNS() { }
    public override void RegistNotification(string notiId, string body, string fireDate, int badge, string title, string subTitle) { }
    public override void RemoveAllNotifications() { }
    public override void RemoveNotification(string notiId) { }
    public override void SetSDKCommonCallback(AndroidVNGCommonCalllback _callback) { }
    /// <summary>
    /// The listener is already in VNGSDKCallback when VNGSDKNative calls this; the proxy is
    /// ignored, so nothing is reported to it from here.
    /// </summary>
    public override void SetUserSourceCallback(AndroidVNGUserSourceCalllback _callback) { }
    public override void SetUserSourceCallback(AndroidVNGUserSourceCalllbackWithCampaignName _callback) { }
    public override void SetFunctionSwitchCalllback(List<FunctionType> _functionKeys, AndroidFunctionSwitchCalllback _callback) { }
}
