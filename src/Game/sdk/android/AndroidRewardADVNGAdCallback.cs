/*
 * Relays rewarded-video events to three callbacks in VNGSDKCallback, which are read and run on the
 * main thread through Loom. The result and show-failure callbacks are one-shot and independent:
 * ending one leaves the other in place. The click callback stays registered across clicks.
 */
namespace Varno;

/// <summary>Hears rewarded-video events: the reward result and a failure to show each end their pending callback once, on the main thread.</summary>
public class AndroidRewardADVNGAdCallback() : JavaProxy("com.varno.vng.idal.IVNGRewardADCallback")
{
    private const string Name = "AndroidRewardADVNGAdCallback ";

    public void onClicked()
    {
        VNGDebugger.LogDebug(Name + "onClicked");
        Loom.QueueOnMainThread(_ => VNGSDKCallback.mRewardClickCallback?.Invoke(), "");
    }

    public void onShowFail(int code, string msg)
    {
        VNGDebugger.LogDebug(Name + "onShowFail, code : " + code + " , msg : " + msg);
        Loom.QueueOnMainThread(_ =>
        {
            var callback = VNGSDKCallback.mRewardShowFailedCallback;
            // Taken and cleared inside the queued item, so two failures queued before the same
            // frame still run it once.
            VNGSDKCallback.mRewardShowFailedCallback = null;
            callback?.Invoke();
        }, "");
    }

    public void onReward(string msg, int code, bool isReward)
    {
        VNGDebugger.LogDebug("onReward, msg : " + msg + " , code : " + code + " , isReward : " + isReward);
        Loom.QueueOnMainThread(_ =>
        {
            var callback = VNGSDKCallback.mRewardCallback;
            VNGSDKCallback.mRewardCallback = null;
            // Only the flag goes on to the game; the message and code end in the log.
            callback?.Invoke(isReward);
        }, "");
    }

    /// <summary>
    /// A close does not end the request; the reward callback waits for onReward.
    /// </summary>
    public void onClosed() => VNGDebugger.LogDebug(Name + "onClosed");
    public void onSkip() => VNGDebugger.LogDebug(Name + "onSkip");
    public void onLoaded() => VNGDebugger.LogDebug(Name + "onLoaded");
    public void onLoadFail(int code, string msg) => VNGDebugger.LogDebug(Name + "onLoadFail, code : " + code + " , msg : " + msg);
    public void onShow() => VNGDebugger.LogDebug(Name + "onShow");
}
