/*
 * Receives banner events, which JavaProxy.Invoke dispatches by method name, and writes them to the
 * debug log, with code and message for failures. It runs no game callback, so nothing is queued
 * for the main thread.
 */
namespace Varno;

/// <summary>Hears banner events; the game only traces them.</summary>
public class AndroidBannerADVNGAdCallback() : JavaProxy("com.varno.vng.idal.IVNGAdCallback")
{
    public void onClosed() => VNGDebugger.LogDebug("onClosed");
    public void onClicked() => VNGDebugger.LogDebug("onClicked");
    public void onSkip() => VNGDebugger.LogDebug("onSkip");
    public void onLoaded() => VNGDebugger.LogDebug("onLoaded");
    public void onLoadFail(int code, string msg) => VNGDebugger.LogDebug("onLoadFail, code : " + code + " , msg : " + msg);
    public void onShow() => VNGDebugger.LogDebug("onShow");
    public void onShowFail(int code, string msg) => VNGDebugger.LogDebug("onShowFail, code : " + code + " , msg : " + msg);
}
