/*
 * Gives game code a single component whose methods pass to one IVNGSDK object. VNGSingleton
 * creates the component on first use of Instance, and OnInstanceCreate attaches a VNGSDKNative
 * then, so calls can be forwarded even before InitSDK. InitSDK still has to come first where
 * settings matter, since it fills the default values that the GetConfig methods fall back on.
 * Little is added on the way: a one-time guard, number and enum conversion, and the toast setting
 * that precedes a reward ad.
 */
using System.Globalization;
using Engine.Core;
using Engine.Render;
using Engine.UI;

namespace Varno;

/// <summary>The one object through which the game talks to the publisher's SDK; every call goes to the SDK wrapper.</summary>
public class VNGSDKManager : VNGSingleton<VNGSDKManager>
{
    /// <summary>
    /// Set once the wrapper's InitSDK has returned, which need not mean that the init callback has
    /// run.
    /// </summary>
    public bool isInit;
    /// <summary>
    /// The null! holds only until Awake calls OnInstanceCreate, which happens before Instance hands
    /// the object out.
    /// </summary>
    public IVNGSDK m_sdkInterface = null!;

    protected override void OnInstanceCreate()
    {
        base.OnInstanceCreate();
        m_sdkInterface = new VNGSDKNative();
    }

    public void InitSDK(Action? _initCallback)
    {
        // The wrapper fills its table with Dictionary.Add, which throws on a repeated key, so a
        // second pass must be kept out. The callback of a repeated call is dropped without being
        // run.
        if (isInit) return;
        m_sdkInterface.InitSDK(_initCallback);
        isInit = true;
    }

    public void SetGameFocusListener(Action<bool>? _gameFocusAction) => m_sdkInterface.SetGameFocusListener(_gameFocusAction);

    public void SetRewardClickListener(Action? _clickCallback) => m_sdkInterface.SetRewardClickListener(_clickCallback);

    public AppChannel GetChannel() => m_sdkInterface.GetChannel();

    public void SetLogEnable(bool _enable)
    {
        // Opens or closes VNGDebugger's debug and warning lines. The per-run flag behind
        // VNGDebugger.SetEngineLogger is separate and stays as it was.
        StaticOtherConfig.IsDebugLog = _enable;
        m_sdkInterface.SetLogEnable(_enable);
    }

    public void ShowInterstitialAd(VNGIVAdPositionName _adPos, Action? _callback, IVADType _IvType) =>
        m_sdkInterface.ShowInterstitialAd(_adPos, _callback, _IvType);

    public void ShowRewardAd(VNGRVPositionName _adPos, Action<bool>? _rewardCallback, Action? _showFailedCallback, bool showSDKToast)
    {
        // Sent before the request so that the setting has reached the native side when this ad is
        // asked for.
        m_sdkInterface.SetShowSDKToast(showSDKToast);
        m_sdkInterface.ShowRewardAd(_adPos, _rewardCallback, _showFailedCallback);
    }

    public void ShowNative(GObject pRect, Camera? pCam, string pAdPos) => m_sdkInterface.ShowNativeAd(pRect, pCam, pAdPos);

    public bool IsReadyInterstitialAd() => m_sdkInterface.IsReadyInterstitialAd();

    public bool IsReadyRewardAd() => m_sdkInterface.IsReadyRewardAd();

    public bool IsReadyNativeAd() => m_sdkInterface.IsReadyNativeAd();

    public void ShowBanner(VNGBannerAlign _bannerAlign)
    {
        Debug.Log("VNGSDKManager show banner --- 01");
        Debug.Log("VNGSDKManager show banner --- 02");
        m_sdkInterface.ShowBanner(_bannerAlign);
    }

    public void HideBanner() => m_sdkInterface.HideBanner();

    public void RemoveNative() => m_sdkInterface.RemoveNativeAd();

    public void LogEvent(string _eventSort) => m_sdkInterface.LogEvent(_eventSort);

    public void LogEvent(string _eventSort, string _key, string _value) => m_sdkInterface.LogEvent(_eventSort, _key, _value);

    public void LogEvent(string _eventSort, string _key01, string _value01, string _key02, string _value02) =>
        m_sdkInterface.LogEvent(_eventSort, _key01, _value01, _key02, _value02);

    public void LogEvent(string _eventSort, Dictionary<string, string> _eventDic) => m_sdkInterface.LogEvent(_eventSort, _eventDic);

    public void LevelStart(int _level)
    {
        // Invariant culture keeps the id the same on every device: 12 gives "12" and -1 gives
        // "-1". The string overload then does the sending.
        var text = _level.ToString(CultureInfo.InvariantCulture);
        Debug.Log("-----LevelStart : " + text);
        LevelStart(text);
    }

    public void LevelStart(string _level) => m_sdkInterface.LevelStart(_level);

    public bool LevelEnd(int _level, StageResult _stageResult)
    {
        var text = _level.ToString(CultureInfo.InvariantCulture);
        Debug.Log("-----LevelEnd : " + text + " , result : " + _stageResult);
        // The result is the wrapper's; VNGSDKNative returns true whenever its call completes, so
        // it does not tell whether the event arrived.
        return LevelEnd(text, _stageResult);
    }

    public bool LevelEnd(string _level, StageResult _stageResult) => m_sdkInterface.LevelEnd(_level, _stageResult);

    public void LogRewardAdBtnShow(string _pos) => m_sdkInterface.LogRewardAdBtnShow(_pos);

    /// <summary>
    /// The enum member's name is the key, both for the native lookup and for the default table, so
    /// renaming a member changes the setting that is read.
    /// </summary>
    public string? GetConfigStr(VNGParamKey _key) => m_sdkInterface.GetConfigStr(_key.ToString());

    public int GetConfigInt(VNGParamKey _key) => m_sdkInterface.GetConfigInt(_key.ToString());

    public bool GetConfigBool(VNGParamKey _key) => m_sdkInterface.GetConfigBool(_key.ToString());

    public void Review() => m_sdkInterface.Review();

    public void OpenMoreGame() => m_sdkInterface.OpenMoreGame();

    public void OpenUrlByBrowser(string _url) => m_sdkInterface.OpenUrlByBrowser(_url);

    public void OpenPolicyPop() => m_sdkInterface.OpenPolicyPop();

    public void Shake(int _shakeType, float _intensity) => m_sdkInterface.Shake(_shakeType, _intensity);

    public void Share(string shareText) => m_sdkInterface.ShareTxt(shareText);

    public void RegistAPNS() => m_sdkInterface.RegistAPNS();

    public void RegistNotification(string notiId, string body, string fireDate, int badge, string title, string subTitle) =>
        m_sdkInterface.RegistNotification(notiId, body, fireDate, badge, title, subTitle);

    public void RemoveAllNotifications() => m_sdkInterface.RemoveAllNotifications();

    public void RemoveNotification(string notiId) => m_sdkInterface.RemoveNotification(notiId);

    public void Toast(string text) => m_sdkInterface.Toast(text);

    /// <summary>
    /// This overload and the next fill separate slots, so both listeners can be set at once. A bare
    /// null fits both and needs a cast to compile.
    /// </summary>
    public void SetUserSourceListener(Action<bool, string>? _userSourceAction) => m_sdkInterface.SetUserSourceListener(_userSourceAction);

    public void SetUserSourceListener(Action<bool, string, string>? _userSourceAction) => m_sdkInterface.SetUserSourceListener(_userSourceAction);

    public void SetVNGCommonCallback(Action<CommonCallbackCode, string>? _commonCallbackAction) =>
        m_sdkInterface.SetVNGCommonCallback(_commonCallbackAction);

    public void SetFunctionSwitchListener(List<FunctionType> _functionKeys, Action<FunctionType, bool>? _functionSwitchCallback) =>
        m_sdkInterface.SetFunctionSwitchListener(_functionKeys, _functionSwitchCallback);
}
