/*
 * Defines the contract between the facade and the SDK wrapper: ads, event logging, remote
 * settings, links and notifications. The calls that show ads return nothing and report through
 * callbacks. Every delegate parameter is nullable, so an implementation has to accept null for
 * each.
 */
using Engine.Render;
using Engine.UI;

namespace Varno;

/// <summary>What the facade asks of the SDK wrapper.</summary>
public interface IVNGSDK
{
    void InitSDK(Action? _initCallback);
    void SetGameFocusListener(Action<bool>? _gameFocusAction);
    void SetRewardClickListener(Action? _clickCallback);
    AppChannel GetChannel();
    void RemoveNativeAd();
    bool IsReadyNativeAd();
    void ShowNativeAd(GObject pRect, Camera? pCam, string pAdPos);
    void ShowBanner(VNGBannerAlign _bannerAlign);
    void HideBanner();
    void ShowInterstitialAd(VNGIVAdPositionName _adPos, Action? _callback, IVADType _IvType);
    /// <summary>
    /// Takes two callbacks: one receives a bool for the reward, the other is for an ad that could
    /// not be shown.
    /// </summary>
    void ShowRewardAd(VNGRVPositionName _adPos, Action<bool>? _rewardCallback, Action? _showFailedCallback);
    void SetShowSDKToast(bool _useSDKToast);
    bool IsReadyRewardAd();
    bool IsReadyInterstitialAd();
    void LogEvent(string _eventSort);
    void LogEvent(string _eventSort, string _key, string _value);
    void LogEvent(string _eventSort, string _key01, string _value01, string _key02, string _value02);
    void LogEvent(string _eventSort, Dictionary<string, string> _eventDic);
    void LevelStart(int _level);
    void LevelStart(string _level);
    bool LevelEnd(int _level, StageResult _stageResult);
    bool LevelEnd(string _level, StageResult _stageResult);
    void LogRewardAdBtnShow(string _pos);
    /// <summary>
    /// Only the string form can return null; the int and bool forms have no separate value for a
    /// missing key.
    /// </summary>
    string? GetConfigStr(string _key);
    int GetConfigInt(string _key);
    bool GetConfigBool(string _key);
    void Review();
    void OpenPrivacyURL();
    void OpenUserTermURL();
    void OpenMoreGame();
    void OpenUrlByBrowser(string _url);
    void OpenPolicyPop();
    void Toast(string text);
    void Shake(int _shakeType, float _intensity);
    void SetUserSourceListener(Action<bool, string>? _userSourceAction);
    /// <summary>
    /// Differs from the overload above only in the delegate's parameter count, so a bare null
    /// argument is ambiguous and needs a cast.
    /// </summary>
    void SetUserSourceListener(Action<bool, string, string>? _userSourceAction);
    void SetFunctionSwitchListener(List<FunctionType> _functionKeys, Action<FunctionType, bool>? _functionSwitchCallback);
    void SetVNGCommonCallback(Action<CommonCallbackCode, string>? _commonCallbackAction);
    void SetLogEnable(bool _enable);
    void ShareTxt(string _shareTxt);
    void RegistAPNS();
    /// <summary>
    /// notiId is the handle that RemoveNotification takes later, so the caller has to keep it to
    /// cancel a single notification.
    /// </summary>
    void RegistNotification(string notiId, string body, string fireDate, int badge, string title, string subTitle);
    void RemoveAllNotifications();
    void RemoveNotification(string notiId);
}
