namespace Varno;

/// <summary>Hears the SDK's general callback and passes it on once, on the thread it arrives on.</summary>
public class AndroidVNGCommonCalllback() : JavaProxy("com.varno.vng.idal.VNGCalllback")
{
    public void onCall(int code, string msg)
    {
        VNGDebugger.LogDebug("VNGCallback onCall, code : " + code + " , msg : " + msg);
        var callback = VNGSDKCallback.mVNGCommonCallback;
        VNGSDKCallback.mVNGCommonCallback = null;
        callback?.Invoke((CommonCallbackCode)code, msg);
    }
}
