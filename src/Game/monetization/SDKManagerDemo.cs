using Engine.Core;
using MMO;
using Varno;

/// <summary>The SDK demo scene's start-up: the facade, the reward-program switch and the reward module, without focus handling.</summary>
public class SDKManagerDemo : VNGSingleton<SDKManagerDemo>
{
    public Action? mInitSucc;

    public void InitSDK(Action? initSucc)
    {
        mInitSucc = initSucc;
        MMORequestBase.DeviceID = UUIDTool.DeviceID;
        MMORequestBase.AppID = StaticOtherConfig.AppID;
        VNGSDKManager.Instance.InitSDK(null);
        VNGSDKManager.Instance.SetFunctionSwitchListener(new List<FunctionType> { FunctionType.Function_wangz }, FunctionOpenCallback);
        MMOModule.Instance.Init(new MMOGameAgent(), this.initSucc);
        MMOModule.Instance.OnEnter += OnMMOEnter;
        MMOModule.Instance.OnExit += OnMMOExit;
    }

    public void FunctionOpenCallback(FunctionType functionType, bool isOpen)
    {
        if (functionType != FunctionType.Function_wangz) return;
        Debug.Log("FunctionOpenCallback Function_wangz isOpen = true ---- ");
        VNGUtils.SavePlayerPrefsIntByKeyValue("isnature", isOpen ? 0 : 1);
        MMOModule.Instance.LogMMOUser(isOpen);
    }

    public void OnMMOEnter()
    {
        UIMgr.Instance?.SetUIPanelCannotTouch();
        VNGSDKManager.Instance.RemoveNative();
        VNGSDKManager.Instance.HideBanner();
    }

    public void OnMMOExit() => UIMgr.Instance?.SetUIPanelTouchable();

    public void initSucc() => mInitSucc?.Invoke();
}
