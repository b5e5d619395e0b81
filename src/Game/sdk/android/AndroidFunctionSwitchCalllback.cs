namespace Varno;

/// <summary>Hears each remote function switch by key name and passes it on, on the thread it arrives on.</summary>
public class AndroidFunctionSwitchCalllback() : JavaProxy("com.varno.vng.idal.GameFunctionSwitchCallback")
{
    public void onFunctionSwitchResult(string functionKey, bool functionSwitch)
    {
        // Keys the game never asked for are not names of FunctionType; they are dropped rather than misread.
        if (!Enum.TryParse<FunctionType>(functionKey, false, out var type) || !Enum.GetNames<FunctionType>().Contains(functionKey))
        {
            VNGDebugger.LogWarning("function switch for an unknown key : " + functionKey);
            return;
        }
        VNGSDKCallback.mFunctionSwitchCalllback?.Invoke(type, functionSwitch);
    }
}
