/*
 * Stands in for a native SDK by turning each call of the game into an in-game view, a line in the
 * event file or a lookup in the remote values. The constructor loads the values and makes the
 * helper object; Init then installs default callback proxies and reports the start. A full-screen
 * ad passes through one shared overlay slot, and its outcome goes back through the proxy for its
 * kind, while answers that a native SDK would give later are queued through Loom. Banner, native
 * ad and toast each have one view field, where a new view replaces the old one.
 */
using Engine.Core;
using Engine.Render;
using Engine.UI;

namespace Varno;

/// <summary>
/// The desktop edition's own SDK: placeholder ads drawn in the game, remote values from a file, analytics to a file,
/// vibration as a camera shake. It answers through the same callback proxies as the Android SDK, so the game hears it alike.
/// </summary>
public class VNGNativeInterfaceDesktop : VNGNativeInterface
{
    public const int InterstitialSeconds = 3;
    /// <summary>
    /// The countdown must run through all of these seconds for the ad to count as watched.
    /// </summary>
    public const int RewardSeconds = 5;
    /// <summary>
    /// Below the ad overlay (1000) and the dialogs (1100), so both cover banners and native ads.
    /// </summary>
    private const int BannerOrder = 900;
    private const int ToastSeconds = 2;

    private readonly DesktopRemoteConfig remote;
    private readonly DesktopInterstitialPacing pacing;
    private readonly DesktopEventLog events;
    private readonly VNGDesktopSDKHost host;
    private AndroidInterADVNGAdCallback? interProxy;
    /// <summary>
    /// Init installs no proxy here, so video ads report nothing until setVideoAdCallback is called.
    /// </summary>
    private AndroidInterADVNGAdCallback? videoProxy;
    private AndroidRewardADVNGAdCallback? rewardProxy;
    private AndroidBannerADVNGAdCallback? bannerProxy;
    private AndroidProxyCallback? appProxy;
    /// <summary>
    /// Keeps the last ad even after it has closed; read it through Overlay, which gives null then.
    /// </summary>
    private DesktopAdOverlay? overlay;
    private GComponent? banner;
    private GComponent? native;
    private GComponent? toastView;
    private bool showRewardToast;
    /// <summary>
    /// In the order of opening, the newest last. A dialog closed by its own button stays listed
    /// until the next Open or Back prunes it.
    /// </summary>
    private readonly List<DesktopDialog> dialogs = new();

    public VNGNativeInterfaceDesktop()
    {
        // Comes before the pacing, which reads its limits from these values.
        remote = new DesktopRemoteConfig(Application.persistentDataPath);
        pacing = new DesktopInterstitialPacing(remote);
        events = new DesktopEventLog(Application.persistentDataPath);
        Loom.Initialize();
        var go = new GameObject("VNGDesktopSDK");
        // The helper must outlive scene changes, or focus notices and shakes would stop with the
        // scene that held it.
        EngineObject.DontDestroyOnLoad(go);
        host = go.AddComponent<VNGDesktopSDKHost>();
        // Reads appProxy at each change of focus, so changes before Init are dropped and later
        // ones reach the proxy Init made.
        host.FocusChanged = focused =>
        {
            if (focused) appProxy?.onResume();
            else appProxy?.onPause();
        };
    }

    public DesktopAdOverlay? Overlay => overlay is { IsOpen: true } ? overlay : null;

    public GComponent? Banner => banner;

    public GComponent? Native => native;

    public VNGDesktopSDKHost Host => host;

    public string EventsPath => events.Path;

    /// <summary>Runs work in the next frame, as answers from a native SDK arrive.</summary>
    private static void Later(Action work) => Loom.QueueOnMainThread(_ => work(), "");

    public override void Init(Action? _initCallback)
    {
        base.Init(_initCallback);
        // Replaces proxies set earlier, so the game must install its own after Init.
        SetBannerAdCallback(new AndroidBannerADVNGAdCallback());
        setInterstitalAdCallback(new AndroidInterADVNGAdCallback());
        SetRewardAdCallback(new AndroidRewardADVNGAdCallback());
        SetSDKCommonCallback(new AndroidVNGCommonCalllback());
        appProxy = new AndroidProxyCallback();
        // A missing file is a success, since Failed is set only when an existing file could not be
        // read. This notice is sent at once, while the remote values' result queued above comes
        // later.
        if (remote.Failed) appProxy.onInitFail();
        else appProxy.onInitSuccess();
    }

    public override string? GetChannel() => StaticOtherConfig.DesktopChannel;

    public override void SetEngineSDKVersion(string sdkVersion) => VNGDebugger.LogDebug("desktop SDK, engine SDK version " + sdkVersion);

    public override bool IsReadyNativeAd() => true;
    public override bool isBannerAdReady() => true;
    /// <summary>
    /// Asks only whether the overlay slot is free; the pacing is not consulted, so a ready
    /// interstitial can still be refused when shown.
    /// </summary>
    public override bool isInterstitialAdReady() => Overlay == null;
    public override bool isRewardAdReady() => Overlay == null;
    public override bool isVideoAdReady() => Overlay == null;

    public override void showInterstitialAd() => ShowInterstitial("", interProxy);

    public override void showInterstitialAd(string _adPos, IVADType _IvType) => ShowInterstitial(_adPos, interProxy);

    /// <summary>
    /// Shown as an interstitial, with the same pacing and no reward; only the proxy that hears of
    /// it differs.
    /// </summary>
    public override void showVideoAd(string _adPos, int _itemCount) => ShowInterstitial(_adPos, videoProxy);

    private void ShowInterstitial(string placement, AndroidInterADVNGAdCallback? proxy)
    {
        if (Overlay != null)
        {
            proxy?.onShowFail((int)AdShowFailCodeType.AdIsReadyCannotShow, "another ad is on the screen");
            return;
        }
        // With the default interval of 90 s, an ad shown at 100 s makes a request at 150 s fail
        // (50 < 90), while one at 190 s passes. Shown must be given the same clock, or the
        // difference means nothing.
        if (pacing.Refusal(Time.unscaledTime) is { } refusal)
        {
            // A request the network paces out fails at once, so the game's flow goes straight on.
            Debug.Log($"interstitial {placement} not shown: {refusal}");
            proxy?.onShowFail((int)AdShowFailCodeType.AdIsNotReady, refusal);
            return;
        }
        // Counted from the opening of the ad, not its closing; refused requests return earlier and
        // do not restart the interval.
        pacing.Shown(Time.unscaledTime);
        // The proxy is captured, so the one that hears onShow also hears onClosed, even if the
        // game installs another meanwhile. The slot is filled before onShow, so a handler that
        // asks for a second ad is turned down.
        overlay = new DesktopAdOverlay(false, placement, InterstitialSeconds, _ => proxy?.onClosed());
        proxy?.onShow();
    }

    public override void showRewardAd(string _adPos, int _itemCount) => ShowReward(_adPos);

    public override void showRewardAd(string _adPos, int _itemCount, Dictionary<string, string> _extraEvent) => ShowReward(_adPos);

    /// <summary>
    /// Rewarded ads skip the pacing: the only ground for refusal is another open ad.
    /// </summary>
    private void ShowReward(string placement)
    {
        if (Overlay != null)
        {
            rewardProxy?.onShowFail((int)AdShowFailCodeType.AdIsReadyCannotShow, "another ad is on the screen");
            return;
        }
        overlay = new DesktopAdOverlay(true, placement, RewardSeconds, watched =>
        {
            // The result goes before onClosed, so the game knows whether to pay out when it hears
            // that the ad is gone. Closing after 2 of the 5 seconds still calls onReward, with
            // false. The overlay already counts as closed here, so a handler may start another ad.
            rewardProxy?.onReward(placement, 0, watched);
            rewardProxy?.onClosed();
            if (!watched && showRewardToast) toast("Watch the whole video to earn the reward");
        });
        rewardProxy?.onShow();
    }

    public override void SetShowSDKToast(bool _useSDKToast) => showRewardToast = _useSDKToast;

    public override void showBannerAd(VNGBannerAlign _pos)
    {
        hideBannerAd();
        banner = Frame("BannerFrame", "VNGBanner");
        // An alignment other than top centre puts the banner at the bottom: a root 1920 high and a
        // banner 150 high give y = 1770.
        banner.SetXY(0, _pos == VNGBannerAlign.BannerCenterTopAlign ? 0 : GRoot.inst.height - banner.height);
        bannerProxy?.onShow();
    }

    public override void hideBannerAd() => Remove(ref banner);

    public override void ShowNativeAd(GObject pRect, Camera? pCam, string pAdPos)
    {
        // One native ad at a time: the old frame goes before the new one is placed over the given
        // rectangle.
        RemoveNativeAd();
        var r = VNGNativeRect.Of(pRect, pCam);
        native = Frame("NativeFrame", "VNGNative");
        native.SetXY(r.x, r.y);
        native.SetSize(r.width, r.height);
        var label = native.GetChild("label")!;
        label.SetSize(r.width, r.height);
        label.text = pAdPos.Length == 0 ? "Native ad" : "Native ad - " + pAdPos;
    }

    public override void RemoveNativeAd() => Remove(ref native);

    /// <summary>
    /// Creates a named view and adds it to the UI root. The caller owns it and must pass it to
    /// Remove.
    /// </summary>
    private static GComponent Frame(string component, string name)
    {
        UIPackage.AddPackage(DesktopAdOverlay.Package);
        var view = UIPackage.CreateObject("VNGDesktopPackage", component).asCom!;
        view.name = name;
        view.sortingOrder = BannerOrder;
        // Touches pass through to the game beneath, as these views have nothing to press.
        view.touchable = false;
        GRoot.inst.AddChild(view);
        return view;
    }

    /// <summary>
    /// Takes the field by reference to clear it along with the view, so a repeated call does
    /// nothing and no disposed view is left behind in the field.
    /// </summary>
    private static void Remove(ref GComponent? view)
    {
        if (view == null) return;
        view.RemoveFromParent();
        view.Dispose();
        view = null;
    }

    public override void SetBannerAdCallback(AndroidBannerADVNGAdCallback _callback) => bannerProxy = _callback;
    public override void setInterstitalAdCallback(AndroidInterADVNGAdCallback _callback) => interProxy = _callback;
    public override void SetRewardAdCallback(AndroidRewardADVNGAdCallback _callback) => rewardProxy = _callback;
    public override void setVideoAdCallback(AndroidInterADVNGAdCallback _callback) => videoProxy = _callback;

    // Placeholders are always at hand, so there is nothing to load.
    public override void loadInterstitialAD() { }
    public override void loadRewardAD() { }
    public override void loadVideoAD() { }

    public override void onEvent(string _eventName) => events.Append("event", ("name", _eventName));

    public override void onEvent(string _eventName, string _key01, string _value01) =>
        events.Append("event", ("name", _eventName), ("params", new Dictionary<string, string> { [_key01] = _value01 }));

    /// <summary>
    /// If both keys are the same, the second value replaces the first instead of throwing.
    /// </summary>
    public override void onEvent(string _eventName, string _key01, string _value01, string _key02, string _value02) =>
        events.Append("event", ("name", _eventName), ("params", new Dictionary<string, string> { [_key01] = _value01, [_key02] = _value02 }));

    public override void onEvent(string _eventName, Dictionary<string, string> _keyValues) =>
        events.Append("event", ("name", _eventName), ("params", new Dictionary<string, string>(_keyValues)));

    public override void LevelStart(string _levelId) => events.Append("levelStart", ("level", _levelId));

    public override void LevelEnd(string _levelId, StageResult _stageResult)
    {
        // Level results open the way for interstitials: with the default of 3, winning level 3 or
        // losing level 4 is enough. An id that is not a whole number leaves the pacing as it was
        // but is still logged.
        pacing.LevelEnded(_levelId, _stageResult);
        events.Append("levelEnd", ("level", _levelId), ("result", _stageResult.ToString()), ("resultCode", (int)_stageResult));
    }

    public override void LogTrackingEvent(TrackingEventType _eventType) =>
        events.Append("tracking", ("name", _eventType.ToString()), ("code", (int)_eventType));

    public override int GetConfigInt(string _key, int _default) => remote.GetInt(_key, _default);
    public override string? GetConfigString(string _key, string _default) => remote.GetString(_key, _default);
    public override bool GetConfigBool(string _key, bool _default) => remote.GetBool(_key, _default);

    public override void Review() =>
        Open(new DesktopDialog("Enjoying PupShield?", "Thank you for playing!\nThe desktop edition has no store page to rate it on."));

    public override void OpenPrivacyURL() => Application.OpenURL(StaticOtherConfig.PrivacyUrl);
    public override void OpenUserTermURL() => Application.OpenURL(StaticOtherConfig.UserTermsUrl);

    public override void OpenPolicyPop() =>
        Open(new DesktopDialog("Privacy", "PupShield keeps its progress and settings on this computer.\nRead the full privacy policy in your browser.", "Read", () => Application.OpenURL(StaticOtherConfig.PrivacyUrl)));

    public override void OpenMoreGame() =>
        Open(new DesktopDialog("More games", "More games from us are waiting on our page.", "Open", () => Application.OpenURL(StaticOtherConfig.MoreGamesUrl)));

    /// <summary>
    /// The length comes from the Android edition's rule, so both editions derive it from type and
    /// intensity alike; the host ignores a length of zero or less.
    /// </summary>
    public override void shake(int _shakeType, float _intensity) => host.Shake(VNGNativeInterfaceAndroid.ShakeTime(_shakeType, _intensity));
    public override void cancelShake() => host.StopShake();
    public override void dialogTips(string _titleStr, string _contentStr) => Open(new DesktopDialog(_titleStr, _contentStr));
    public override void openUrlBrowser(string _url) => Application.OpenURL(_url);
    public override void openWebUrl(string _url) => Application.OpenURL(_url);

    /// <summary>
    /// The dialog is already on the screen from its constructor; this only lists it for the Back
    /// key and drops closed ones, so the list does not grow.
    /// </summary>
    private void Open(DesktopDialog dialog)
    {
        dialogs.RemoveAll(d => !d.IsOpen);
        dialogs.Add(dialog);
    }

    /// <summary>What the Back or Escape key does to the SDK's own screens: closes the top dialog, or an ad that may be
    /// closed now; an ad still counting down keeps the key. False when none of them is on the screen.</summary>
    public bool CloseTopForBack()
    {
        if (Overlay is { } ad)
        {
            // Stricter than the close button, which lets a rewarded ad be skipped early: Back
            // closes it only after the countdown.
            if (ad.Watched) ad.Close();
            return true;
        }
        // Drops dialogs closed by their own buttons, so the last entry is one still on the screen
        // and the key press is not spent on a closed one.
        dialogs.RemoveAll(d => !d.IsOpen);
        if (dialogs.Count == 0) return false;
        dialogs[^1].Close();
        dialogs.RemoveAt(dialogs.Count - 1);
        return true;
    }

    public override void toast(string _content)
    {
        Remove(ref toastView);
        toastView = Frame("Toast", "VNGToast");
        toastView.GetChild("message")!.text = _content;
        toastView.SetXY((GRoot.inst.width - toastView.width) / 2, GRoot.inst.height - 420);
        // Replaces the order Frame set, putting the toast at 1200, above dialogs and ads.
        toastView.sortingOrder = DesktopDialog.SortingOrder + 100;
        // Remembers which toast this timer belongs to. With toast A at 0 s and B at 1 s, A's timer
        // fires at 2 s, finds B in the field and leaves it; B goes at 3 s.
        var shown = toastView;
        Timers.inst.Add(ToastSeconds, 1, _ =>
        {
            if (toastView != shown) return;
            Remove(ref toastView);
        });
    }

    public override void pushMsg() { }
    public override void SetLogEnable(bool _enable) { }

    public override void ShareTxt(string _shareTxt)
    {
        Clipboard.text = _shareTxt;
        toast("Copied to the clipboard");
    }

    public override void RegistAPNS() { }

    /// <summary>
    /// Only written to the event log; nothing is scheduled here, and removals are logged in the
    /// same way.
    /// </summary>
    public override void RegistNotification(string notiId, string body, string fireDate, int badge, string title, string subTitle) =>
        events.Append("notification", ("id", notiId), ("title", title), ("subTitle", subTitle), ("body", body), ("fireDate", fireDate), ("badge", badge));

    public override void RemoveAllNotifications() => events.Append("notificationsRemoved");
    public override void RemoveNotification(string notiId) => events.Append("notificationRemoved", ("id", notiId));

    /// <summary>
    /// The callback is not kept: it is called once, in a later frame, with the outcome of the read
    /// made in the constructor.
    /// </summary>
    public override void SetSDKCommonCallback(AndroidVNGCommonCalllback _callback) =>
        Later(() => _callback.onCall(
            (int)(remote.Failed ? CommonCallbackCode.FirebaseOnlineParamGet_Failed : CommonCallbackCode.FirebaseOnlineParamGet_Succ),
            remote.Failed ? "remote values not read" : "remote values ready"));

    public override void SetUserSourceCallback(AndroidVNGUserSourceCalllback _callback) => Later(() => _callback.onResult(true, "organic"));

    public override void SetUserSourceCallback(AndroidVNGUserSourceCalllbackWithCampaignName _callback) =>
        Later(() => _callback.onResult(true, "organic", ""));

    /// <summary>The reward-program switch is open on the desktop unless the remote values close it; the others are closed.</summary>
    private static bool IsOpenByDefault(FunctionType key) => key == FunctionType.Function_wangz;

    public override void SetFunctionSwitchCalllback(List<FunctionType> _functionKeys, AndroidFunctionSwitchCalllback _callback)
    {
        // Copied because the answers go out later, when the caller may already have changed its
        // list.
        var keys = _functionKeys.ToArray();
        Later(() =>
        {
            // The enum name is both the remote key and the name reported back, so
            // "Function_wangz": false in the file closes that switch, and true under another name
            // opens that one.
            foreach (var key in keys) _callback.onFunctionSwitchResult(key.ToString(), remote.GetBool(key.ToString(), IsOpenByDefault(key)));
        });
    }
}
