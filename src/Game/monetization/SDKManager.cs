/*
 * Starts the publisher SDK, hooks its switch and focus callbacks, then starts the reward module.
 * InitSDK stores the caller's callback, and the module's success callback comes back through
 * initSucc to invoke it. The switch callback passes its results on to VNGGameLogic, the saved
 * settings and the reward module, while the enter and exit handlers block and release the game's
 * own panels.
 */
using Engine.Core;
using MMO;
using Varno;

/// <summary>Start-up glue of the publisher SDK and the reward program; keeps screens and ads out of the way of the reward screens.</summary>
public class SDKManager : VNGSingleton<SDKManager>
{
    public Action? mInitSucc;

    public void InitSDK(Action? initSucc)
    {
        // Stored before the module starts, because initSucc reads this field when the module
        // reports success.
        mInitSucc = initSucc;
        VNGSDKManager.Instance.InitSDK(null);
        VNGSDKManager.Instance.SetFunctionSwitchListener(new List<FunctionType> { FunctionType.Function_bing, FunctionType.Function_wangz }, FunctionOpenCallback);
        VNGSDKManager.Instance.SetGameFocusListener(OnGameFocus);
        StartRewardModule(this.initSucc);
    }

    public void FunctionOpenCallback(FunctionType functionType, bool isOpen)
    {
        switch (functionType)
        {
            case FunctionType.Function_wangz:
                Debug.Log("FunctionOpenCallback Function_wangz isOpen = true ---- ");
                // Both switches write this one flag, so the one reported last decides; an open
                // switch turns the review prompt off.
                VNGGameLogic.Instance.canshowReviewFlg = !isOpen;
                VNGUtils.SavePlayerPrefsIntByKeyValue("isnature", isOpen ? 0 : 1);
                MMOModule.Instance.LogMMOUser(isOpen);
                break;
            case FunctionType.Function_bing:
                Debug.Log("FunctionOpenCallback Function_bing isOpen = true ---- ");
                VNGGameLogic.Instance.canshowReviewFlg = !isOpen;
                break;
        }
    }

    private void OnGameFocus(bool focus)
    {
        Debug.Log("SetGameFocusListener --- 01 , _focus : " + focus);
        if (focus)
        {
            Debug.Log("play sound");
            playSound();
        }
        else
        {
            Debug.Log("stop sound");
            stopSound();
        }
    }

    public void playSound()
    {
        // Sound comes back on focus only if the player's setting allows it; losing focus closes it
        // regardless of the setting.
        if (Game.Instance!.UserData.IsOpenSound()) Game.Instance.GameAudio.Open();
    }

    public void stopSound() => Game.Instance!.GameAudio.Close();

    public void initSucc() => mInitSucc?.Invoke();

    /// <summary>What both SDK start-ups do for the reward program: identify the device, start the module, keep the game's screens and ads out of its way.</summary>
    public static void StartRewardModule(Action initSucc)
    {
        // The identity is filled in before Init, so the module starts with it in place. Each call
        // adds the handlers below again, so call this once per run.
        MMOClientIdentity.Current.DeviceID = UUIDTool.DeviceID;
        MMOClientIdentity.Current.Secret = UUIDTool.InstallSecret;
        MMOClientIdentity.Current.AppID = StaticOtherConfig.AppID;
        MMOModule.Instance.Init(new MMOGameAgent(), initSucc);
        MMOModule.Instance.OnEnter += OnMMOEnter;
        MMOModule.Instance.OnExit += OnMMOExit;
    }

    public static void OnMMOEnter()
    {
        UIMgr.Instance?.SetUIPanelCannotTouch();
        VNGSDKManager.Instance.RemoveNative();
        VNGSDKManager.Instance.HideBanner();
    }

    /// <summary>
    /// Only touch is given back; the native ad and banner removed on entry are not shown again
    /// here.
    /// </summary>
    public static void OnMMOExit() => UIMgr.Instance?.SetUIPanelTouchable();
}
