/*
 * Runs a shorter start-up than SDKManager: it listens to one switch and borrows SDKManager's
 * static StartRewardModule, which also attaches the enter and exit handlers. The caller's callback
 * is stored first and invoked through initSucc.
 */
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
        VNGSDKManager.Instance.InitSDK(null);
        VNGSDKManager.Instance.SetFunctionSwitchListener(new List<FunctionType> { FunctionType.Function_wangz }, FunctionOpenCallback);
        SDKManager.StartRewardModule(this.initSucc);
    }

    public void FunctionOpenCallback(FunctionType functionType, bool isOpen)
    {
        // Unlike SDKManager's handler, this one leaves the review flag untouched.
        if (functionType != FunctionType.Function_wangz) return;
        Debug.Log("FunctionOpenCallback Function_wangz isOpen = true ---- ");
        VNGUtils.SavePlayerPrefsIntByKeyValue("isnature", isOpen ? 0 : 1);
        MMOModule.Instance.LogMMOUser(isOpen);
    }

    public void initSucc() => mInitSucc?.Invoke();
}
