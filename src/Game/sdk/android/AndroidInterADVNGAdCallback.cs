/*
 * Ends a pending interstitial request when the ad closes or cannot be shown. Both events log on
 * the calling thread and queue CallPendingOnce through Loom, so VNGSDKCallback.mInterAdCallback is
 * taken and run on the main thread; the other events only log.
 */
namespace Varno;

/// <summary>Hears interstitial events: a close or a failure to show ends the pending request once, on the main thread.</summary>
public class AndroidInterADVNGAdCallback() : JavaProxy("com.varno.vng.idal.IVNGAdCallback")
{
    public void onClosed()
    {
        VNGDebugger.LogDebug("onClosed");
        Loom.QueueOnMainThread(_ => CallPendingOnce(), "");
    }

    public void onShowFail(int code, string msg)
    {
        VNGDebugger.LogDebug("onShowFail");
        // The code only selects the log text; the pending callback runs the same way for each of
        // them.
        VNGDebugger.LogDebug(code switch
        {
            (int)AdShowFailCodeType.AdIsReadyCannotShow => "iv show failed - AdIsReadyCannotShow",
            (int)AdShowFailCodeType.AdIsNotReady => "iv show failed - AdIsNotReady",
            _ => "iv show failed - AdShowFailReal",
        });
        Loom.QueueOnMainThread(_ => CallPendingOnce(), "");
    }

    public void onClicked() => VNGDebugger.LogDebug("onClicked");
    public void onSkip() => VNGDebugger.LogDebug("onSkip");
    public void onLoaded() => VNGDebugger.LogDebug("onLoaded");
    public void onLoadFail(int code, string msg) => VNGDebugger.LogDebug("onLoadFail");
    public void onShow() => VNGDebugger.LogDebug("onShow");

    private static void CallPendingOnce()
    {
        var callback = VNGSDKCallback.mInterAdCallback;
        // Cleared before the call, so a second event finds null and a request stored by the
        // callback itself is not wiped.
        VNGSDKCallback.mInterAdCallback = null;
        callback?.Invoke();
    }
}
