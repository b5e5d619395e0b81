/*
 * Defines the operations that VNGSDKNative calls and picks the one implementation that serves an
 * engine run. Instance builds it on first access, from the factory given to Use or else from
 * PlatformDefault, and keeps it in the run's Holder. Use therefore has to come before anything
 * that reads Instance. The virtual methods store listeners in VNGSDKCallback; the abstract ones
 * leave the work to the platform class.
 */
using Engine.Core;
using Engine.Render;
using Engine.UI;

namespace Varno;

/// <summary>The operations the native SDK offers; one instance per run, made on first use.</summary>
public abstract class VNGNativeInterface
{
    private sealed class Holder
    {
        public VNGNativeInterface? _instance;
        public Func<VNGNativeInterface>? create;
    }

    /// <summary>
    /// Choice and instance are held per run, so a factory given to Use in one run does not carry
    /// over to the next.
    /// </summary>
    private static readonly RunScoped<Holder> State = new(() => new Holder());

    public string EngineSDKVersion;

    protected VNGNativeInterface() => EngineSDKVersion = "2.2.8";

    /// <summary>The native interface of this run: the one chosen with <see cref="Use"/>, else the Java bridge where a Java runtime is attached, else the desktop one.</summary>
    public static VNGNativeInterface Instance
    {
        get
        {
            var s = State.Value;
            // The order is the kept instance, then the chosen factory, then the platform default.
            // A factory that returns null also ends in PlatformDefault, and whichever result comes
            // out is kept, so later reads build nothing.
            return s._instance ??= s.create?.Invoke() ?? PlatformDefault();
        }
    }

    /// <summary>Chooses which native interface this run makes; only before its first use.</summary>
    public static void Use(Func<VNGNativeInterface> create)
    {
        var s = State.Value;
        // Once an instance is out, a new factory could have no effect, so the call throws. Before
        // that, a second Use simply replaces the first factory.
        if (s._instance != null) throw new InvalidOperationException("The native interface of this run is already in use");
        s.create = create;
    }

    /// <summary>
    /// The Java runtime is looked at only when the instance is built; one attached later does not
    /// change the choice for this run.
    /// </summary>
    private static VNGNativeInterface PlatformDefault() =>
        JavaBridge.Runtime != null ? new VNGNativeInterfaceAndroid() : new VNGNativeInterfaceDesktop();

    public virtual void Init(Action? _initCallback)
    {
        // Stored before the native call, so the listener is already in place if that call leads to
        // a report. This base method does not invoke it.
        VNGSDKCallback.mInitCallback = _initCallback;
        SetEngineSDKVersion(EngineSDKVersion);
    }

    /// <summary>
    /// One listener at a time: a new one replaces the old, and null clears it.
    /// </summary>
    public virtual void SetGameFocusListener(Action<bool>? _gameFocusAction) => VNGSDKCallback.mGameFocusCallback = _gameFocusAction;

    public virtual void SetRewardClickListener(Action? _rewardClickAction) => VNGSDKCallback.mRewardClickCallback = _rewardClickAction;

    /// <summary>
    /// May be null; VNGSDKNative.GetChannel turns that into AppChannel.None.
    /// </summary>
    public abstract string? GetChannel();
    public abstract void SetEngineSDKVersion(string sdkVersion);
    public abstract void RemoveNativeAd();
    public abstract bool IsReadyNativeAd();
    public abstract void ShowNativeAd(GObject pRect, Camera? pCam, string pAdPos);
    public abstract void showBannerAd(VNGBannerAlign _pos);
    public abstract void hideBannerAd();
    public abstract void showInterstitialAd();
    public abstract void showInterstitialAd(string _adPos, IVADType _IvType);
    public abstract void showRewardAd(string _adPos, int _itemCount);
    public abstract void SetShowSDKToast(bool _useSDKToast);
    public abstract void showRewardAd(string _adPos, int _itemCount, Dictionary<string, string> _extraEvent);
    public abstract void showVideoAd(string _adPos, int _itemCount);
    public abstract bool isBannerAdReady();
    public abstract bool isInterstitialAdReady();
    public abstract bool isRewardAdReady();
    public abstract bool isVideoAdReady();
    public abstract void SetBannerAdCallback(AndroidBannerADVNGAdCallback _callback);
    public abstract void setInterstitalAdCallback(AndroidInterADVNGAdCallback _callback);
    public abstract void SetRewardAdCallback(AndroidRewardADVNGAdCallback _callback);
    public abstract void setVideoAdCallback(AndroidInterADVNGAdCallback _callback);
    public abstract void loadInterstitialAD();
    public abstract void loadRewardAD();
    public abstract void loadVideoAD();
    public abstract void onEvent(string _eventName);
    public abstract void onEvent(string _eventName, string _key01, string _value01);
    public abstract void onEvent(string _eventName, string _key01, string _value01, string _key02, string _value02);
    public abstract void onEvent(string _eventName, Dictionary<string, string> _keyValues);
    public abstract void LevelStart(string _levelId);
    public abstract void LevelEnd(string _levelId, StageResult _stageResult);
    public abstract void LogTrackingEvent(TrackingEventType _eventType);
    /// <summary>
    /// VNGSDKNative takes _default from its own table and passes 0 when the key has no usable
    /// number there.
    /// </summary>
    public abstract int GetConfigInt(string _key, int _default);
    public abstract string? GetConfigString(string _key, string _default);
    public abstract bool GetConfigBool(string _key, bool _default);
    public abstract void Review();
    public abstract void OpenPrivacyURL();
    public abstract void OpenUserTermURL();
    public abstract void OpenPolicyPop();
    public abstract void OpenMoreGame();
    public abstract void shake(int _shakeType, float _intensity);
    public abstract void cancelShake();
    public abstract void dialogTips(string _titleStr, string _contentStr);
    public abstract void openUrlBrowser(string _url);
    public abstract void openWebUrl(string _url);
    public abstract void toast(string _content);
    public abstract void pushMsg();
    public abstract void SetLogEnable(bool _enable);
    public abstract void ShareTxt(string _shareTxt);
    public abstract void RegistAPNS();
    public abstract void RegistNotification(string notiId, string body, string fireDate, int badge, string title, string subTitle);
    public abstract void RemoveAllNotifications();
    public abstract void RemoveNotification(string notiId);
    public abstract void SetSDKCommonCallback(AndroidVNGCommonCalllback _callback);
    public abstract void SetUserSourceCallback(AndroidVNGUserSourceCalllback _callback);
    public abstract void SetUserSourceCallback(AndroidVNGUserSourceCalllbackWithCampaignName _callback);
    public abstract void SetFunctionSwitchCalllback(List<FunctionType> _functionKeys, AndroidFunctionSwitchCalllback _callback);
}
