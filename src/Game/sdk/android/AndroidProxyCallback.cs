/*
 * Turns SDK lifecycle events into main-thread calls of the callbacks held in VNGSDKCallback. Both
 * initialisation results run the same one-shot callback, while the pause and resume events pass
 * false or true to a focus callback that stays registered.
 */
namespace Varno;

/// <summary>Hears the SDK's initialisation result and the app's pause and resume, and hands them to the main thread.</summary>
public class AndroidProxyCallback() : JavaProxy("com.varno.vng.idal.IVNGProxyCallback")
{
    public void onInitSuccess()
    {
        VNGDebugger.LogDebug("onInitSuccess in AndroidProxyCallback");
        Loom.QueueOnMainThread(_ => CallInitOnce(), "");
    }

    public void onInitFail()
    {
        VNGDebugger.LogDebug("onInitFail");
        Loom.QueueOnMainThread(_ => CallInitOnce(), "");
    }

    public void onPause()
    {
        VNGDebugger.LogDebug("onPause");
        Focus(false);
    }

    public void onResume()
    {
        VNGDebugger.LogDebug("onResume");
        Focus(true);
    }

    public void pauseGame()
    {
        VNGDebugger.LogDebug("pauseGame");
        Focus(false);
    }

    public void resumeGame()
    {
        VNGDebugger.LogDebug("resumeGame");
        Focus(true);
    }

    private static void CallInitOnce()
    {
        var callback = VNGSDKCallback.mInitCallback;
        // Emptied before the call, so a repeated result does nothing. The callback is not told
        // whether initialisation succeeded.
        VNGSDKCallback.mInitCallback = null;
        callback?.Invoke();
    }

    /// <summary>
    /// The field is read when the queued item runs, so the listener set at that moment is the one
    /// that hears the event.
    /// </summary>
    private static void Focus(bool focused) => Loom.QueueOnMainThread(_ => VNGSDKCallback.mGameFocusCallback?.Invoke(focused), "");
}
