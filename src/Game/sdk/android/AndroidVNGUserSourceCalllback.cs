namespace Varno;

/// <summary>Hears where the user came from and passes it on once, on the thread it arrives on.</summary>
public class AndroidVNGUserSourceCalllback() : JavaProxy("com.varno.vng.idal.UserSourceCallback")
{
    public void onResult(bool isOrganic, string userSource)
    {
        VNGDebugger.LogDebug("VNGCallback onCall, isOrganic : " + isOrganic + " , userSource : " + userSource);
        var callback = VNGSDKCallback.mVNGUserSourceCallback;
        VNGSDKCallback.mVNGUserSourceCallback = null;
        callback?.Invoke(isOrganic, userSource);
    }
}
