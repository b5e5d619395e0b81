/*
 * Drives the SDK facade from a demo panel and writes what happens to the log. Awake wires the
 * panel's buttons by reflection: a button's name selects the public parameterless method it runs,
 * so renaming a handler here also unhooks its button. Start initialises the SDK through InitSDK
 * and then subscribes to the function switches. The click handlers share no state beyond the
 * facade instance and nativeImage, and the callbacks they hand over only log.
 */
using System.Reflection;
using Engine.Core;
using Engine.UI;

namespace Varno;

/// <summary>The SDK demo scene's panel: each button runs one facade operation and logs what happens.</summary>
public class VarnoSDKDemo : Component
{
    private const string Tag = "[VarnoSDKDemo] ";

    /// <summary>The image of the panel whose rectangle the native ad takes (the panel child "nativeImage").</summary>
    public GObject? nativeImage;

    private readonly List<FunctionType> functionKeys = new();

    private static VNGSDKManager SDK => VNGSDKManager.Instance;

    private static void Log(string text) => Debug.Log(text);

    protected override void Awake()
    {
        // There is nothing to wire without a UIPanel, so Awake stops here with a message naming
        // the missing component.
        var uiPanel = GetComponent<UIPanel>() ?? throw new InvalidOperationException("VarnoSDKDemo needs a UIPanel on its object");
        UIPackage.AddPackage("UI/" + uiPanel.packageName);
        var panel = uiPanel.ui;
        // An image assigned beforehand wins; the lookup by name only fills an empty field.
        nativeImage ??= panel.GetChild("nativeImage");
        // Every button named after a public method of the demo runs that method.
        foreach (var child in panel.children)
        {
            if (child is not GButton button) continue;
            // Type.EmptyTypes asks for the overload without parameters, and the flags leave
            // private methods such as InitSDK out of reach. A button whose name matches nothing
            // stays without a handler.
            var method = GetType().GetMethod(button.name, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
            // The lambda captures the method of this iteration, so each button keeps its own
            // target. An exception inside a handler arrives wrapped in TargetInvocationException,
            // because it is called through reflection.
            if (method != null) button.onClick.Add(() => method.Invoke(this, null));
        }
    }

    protected override void Start()
    {
        // The keys are filled in before the list goes to SetFunctionSwitchListener; a switch the
        // demo should hear about has to be added here.
        functionKeys.AddRange(new[] { FunctionType.Function_bing, FunctionType.Function_IA, FunctionType.Function_wangz, FunctionType.Function_other1 });
        InitSDK();
        SDK.SetFunctionSwitchListener(functionKeys, OnFunsSwitchCallback);
    }

    private void InitSDK()
    {
        // The user-source listener has to be registered ahead of SDK.InitSDK, as the handler's own
        // log line says. The two button handlers are reused here, so their click lines also appear
        // in the log at start-up without a click.
        OnButton_UserSource();
        OnButton_SetLogEnable();
        SDK.InitSDK(initCallback);
        SDK.SetLogEnable(true);
        SDK.SetRewardClickListener(ClickRewardCallback);
    }

    private static void OnFunsSwitchCallback(FunctionType type, bool isOpen) => Log(Tag + "function switch " + type + " : " + isOpen);

    private static void initCallback() => Log(Tag + "init callback");

    private static void ClickRewardCallback() => Log(Tag + "click reward callback");

    /// <summary>
    /// InitSDK already ran from Start, so a click only logs this and does not initialise a second
    /// time.
    /// </summary>
    public void OnButton_Init() => Log(Tag + "OnButton_Init click, InitSDK auto Callfirst");

    public void OnButton_UserSource()
    {
        Log(Tag + "Set UserSource Click, call before init");
        SDK.SetUserSourceListener((bool isOrganic, string source) =>
        {
            // The parts are joined without separators: an organic user with source "abc" is logged
            // as "usersourceTrueabc".
            Log("usersource" + isOrganic + source);
            Log(isOrganic ? "is origin user" : "is not origin user");
        });
    }

    public void OnButton_SetLogEnable() => Log(Tag + "SetLogEnable btn click");

    public void OnShowNativeAd()
    {
        // With no image there is no rectangle to place the ad in, so the click is ignored without
        // a log line.
        if (nativeImage != null) SDK.ShowNative(nativeImage, null, "");
    }

    public void OnButton_ShowInterstitialAd()
    {
        Log(Tag + "OnButton_ShowInterstitialAd click");
        // IVCallback takes no argument, so its log line does not tell how the ad ended.
        SDK.ShowInterstitialAd(VNGIVAdPositionName.IV_Retry, IVCallback, IVADType.IV1);
    }

    private static void IVCallback() => Log("engine " + Tag + "IVCallback 2");

    public void OnButton_ShowRewardAd()
    {
        Log(Tag + "OnButton_ShowRewardAd click");
        // The outcome and the failure to show have separate callbacks, so the log tells which of
        // the two paths was taken.
        SDK.ShowRewardAd(VNGRVPositionName.RV_GetDoubleCoin, RewardResult, RvShowFailed, true);
    }

    private static void RewardResult(bool result) => Log(Tag + "Reward result：" + result);

    private static void RvShowFailed() => Log(Tag + "Reward ads show failed");

    public void OnButton_IsReadyIV()
    {
        Log(Tag + "OnButton_IsReadyIV click");
        Log(Tag + "isReadyIV : " + SDK.IsReadyInterstitialAd());
    }

    public void OnButton_IsReadyRV()
    {
        Log(Tag + "OnButton_IsReadyRV click");
        Log(Tag + "isReadyRV : " + SDK.IsReadyRewardAd());
    }

    public void OnButton_ShowBanner()
    {
        Log(Tag + "OnButton_ShowBanner click");
        SDK.ShowBanner(VNGBannerAlign.BannerCenterBottomAlign);
    }

    public void OnButton_HideBanner()
    {
        Log(Tag + "OnButton_HideBanner click");
        SDK.HideBanner();
    }

    public void OnButton_LevelStart()
    {
        Log(Tag + "OnButton_LevelStart click");
        SDK.LevelStart(1);
    }

    public void OnButton_LevelSucc()
    {
        Log(Tag + "OnButton_LevelSucc click");
        // The end-of-level handlers pair each result with its own level (1 success, 2 failure, 3
        // retry, "S_1" back), which keeps their reports distinguishable.
        SDK.LevelEnd(1, StageResult.StageSucc);
    }

    public void OnButton_LevelFailed()
    {
        Log(Tag + "OnButton_LevelFailed click");
        SDK.LevelEnd(2, StageResult.StageFail);
    }

    public void OnButton_LevelRetry()
    {
        Log(Tag + "OnButton_LevelRetry click");
        SDK.LevelEnd(3, StageResult.StageRetry);
    }

    public void OnButton_LevelBack()
    {
        Log(Tag + "OnButton_LevelBack click");
        // Uses the overload with a text level id, where the other handlers pass a number.
        SDK.LevelEnd("S_1", StageResult.StageBack);
    }

    public void OnButton_LogEventClick()
    {
        Log(Tag + "OnButton_LogEventClick click");
        // Runs the four forms of LogEvent in turn: name only, one pair, two pairs and a
        // dictionary. The numbers in the event names tell which form sent which event.
        SDK.LogEvent("logEvent01");
        SDK.LogEvent("logEvent02", "key02", "value02");
        SDK.LogEvent("logEvent03", "key03-1", "value03-1", "key03-2", "value03-2");
        SDK.LogEvent("logEvent04", new Dictionary<string, string> { ["DicKey04"] = "DicKey04" });
    }

    public void OnButton_GetConfigInt()
    {
        Log(Tag + "OnButton_GetConfigInt click");
        Log("online int value : " + SDK.GetConfigInt(VNGParamKey.BubbleDelta));
    }

    public void OnButton_GetConfigStr()
    {
        Log(Tag + "OnButton_GetConfigStr click");
        // A null answer adds nothing to the text, so the line then ends after the colon.
        Log("online string value : " + SDK.GetConfigStr(VNGParamKey.LevelList));
    }

    public void OnButton_GetConfigBool()
    {
        Log(Tag + "OnButton_GetConfigBool click");
        Log("online bool value : " + SDK.GetConfigBool(VNGParamKey.HasBlock));
    }

    public void OnButton_OpenPrivacyUrl()
    {
        Log(Tag + "OnButton_OpenPrivacyUrl click");
        SDK.OpenPolicyPop();
    }

    public void OnButton_OpenUserTermBtn() => Log(Tag + "OnButton_OpenUserTermBtn click");

    public void OnButton_OpenMoreGame() => Log(Tag + "OnButton_OpenMoreGame click");

    public void OnButton_OpenLocalPush() => Log(Tag + "OpenLocalPush click");

    public void OnButton_ReviewBtn()
    {
        Log(Tag + "OnButton_ReviewBtn click");
        SDK.Review();
    }

    public void OnButton_SetGameFocusListener()
    {
        Log(Tag + "OnButton_SetGameFocusListener click");
        // One listener serves both directions: true leads to ResumeGame, false to PauseGame. It is
        // registered by this click, so earlier focus changes are not logged by the demo.
        SDK.SetGameFocusListener(focus =>
        {
            if (focus)
            {
                Log(Tag + "OnButton_SetGameFocusListener true flg");
                ResumeGame();
            }
            else
            {
                Log(Tag + "OnButton_SetGameFocusListener false flg");
                PauseGame();
            }
        });
    }

    private static void ResumeGame() => Log(Tag + "resume game callback");

    private static void PauseGame() => Log(Tag + "pause game callback");

    public void OnButton_CommonCallback()
    {
        Log(Tag + "Set commonCallback Click");
        SDK.SetVNGCommonCallback((code, msg) => Log("common callback, code : " + code + " , msg : " + msg));
    }

    public void OnButton_GetChannel()
    {
        Log(Tag + "getChannel click");
        Log("channel : " + SDK.GetChannel());
    }
}
