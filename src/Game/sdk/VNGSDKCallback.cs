/*
 * Holds the delegates that connect a game request to a later report from the native side.
 * VNGSDKNative and VNGNativeInterface write a slot before they call or register with the native
 * side. Each property reads and writes the Slots object of the current run, so both ends must work
 * in the same run to meet.
 */
using Engine.Core;

namespace Varno;

/// <summary>The listeners and pending per-request callbacks of the SDK layer, shared by the wrapper, the native interface and the callback proxies.</summary>
public static class VNGSDKCallback
{
    private sealed class Slots
    {
        public Action? mInitCallback;
        public Action<bool>? mGameFocusCallback;
        public Action<bool, string>? mVNGUserSourceCallback;
        public Action<bool, string, string>? mVNGUserSourceCallbackWithCampaignName;
        public Action<FunctionType, bool>? mFunctionSwitchCalllback;
        public Action<CommonCallbackCode, string>? mVNGCommonCallback;
        public Action? mRewardClickCallback;
        /// <summary>
        /// Belongs to the latest interstitial request: each VNGSDKNative.ShowInterstitialAd
        /// overwrites it, with null too.
        /// </summary>
        public Action? mInterAdCallback;
        /// <summary>
        /// Written together with mRewardShowFailedCallback on each ShowRewardAd, so the pair
        /// describes one request.
        /// </summary>
        public Action<bool>? mRewardCallback;
        public Action? mRewardShowFailedCallback;
    }

    // Per engine run: a new run (or test) never hears the listeners of the previous one.
    private static readonly RunScoped<Slots> State = new(() => new Slots());

    /// <summary>
    /// Looked up again on each access rather than cached, so a property follows the run that is
    /// current at that moment.
    /// </summary>
    private static Slots S => State.Value;

    /// <summary>
    /// Null means that no listener is set, so a reader has to test before invoking.
    /// </summary>
    public static Action? mInitCallback { get => S.mInitCallback; set => S.mInitCallback = value; }
    public static Action<bool>? mGameFocusCallback { get => S.mGameFocusCallback; set => S.mGameFocusCallback = value; }
    public static Action<bool, string>? mVNGUserSourceCallback { get => S.mVNGUserSourceCallback; set => S.mVNGUserSourceCallback = value; }
    public static Action<bool, string, string>? mVNGUserSourceCallbackWithCampaignName { get => S.mVNGUserSourceCallbackWithCampaignName; set => S.mVNGUserSourceCallbackWithCampaignName = value; }
    public static Action<FunctionType, bool>? mFunctionSwitchCalllback { get => S.mFunctionSwitchCalllback; set => S.mFunctionSwitchCalllback = value; }
    public static Action<CommonCallbackCode, string>? mVNGCommonCallback { get => S.mVNGCommonCallback; set => S.mVNGCommonCallback = value; }
    public static Action? mRewardClickCallback { get => S.mRewardClickCallback; set => S.mRewardClickCallback = value; }
    public static Action? mInterAdCallback { get => S.mInterAdCallback; set => S.mInterAdCallback = value; }
    public static Action<bool>? mRewardCallback { get => S.mRewardCallback; set => S.mRewardCallback = value; }
    public static Action? mRewardShowFailedCallback { get => S.mRewardShowFailedCallback; set => S.mRewardShowFailedCallback = value; }
}
