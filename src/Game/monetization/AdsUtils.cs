using Engine.Core;
using Varno;

/// <summary>The game's one way to request interstitials and rewarded videos; tells the reward program of every finished video.</summary>
public static class AdsUtils
{
    private sealed class Listeners
    {
        public Action? watched;
    }

    private static readonly RunScoped<Listeners> State = new(() => new Listeners());

    /// <summary>Heard once per finished rewarded video, whatever its result; the reward module counts watched videos here.</summary>
    public static event Action? RewardVideoFinished
    {
        add => State.Value.watched += value;
        remove => State.Value.watched -= value;
    }

    public static void PlayInterstitial(VNGIVAdPositionName pAdPos, Action? pCallback, IVADType ivType) =>
        VNGSDKManager.Instance.ShowInterstitialAd(_adPos: pAdPos, _callback: pCallback, _IvType: ivType);

    public static void PlayReward(VNGRVPositionName pAdPos, Action<bool>? pSuccessCallback, Action? showFailedCallback, bool showSDKToast) =>
        VNGSDKManager.Instance.ShowRewardAd(pAdPos, result =>
        {
            pSuccessCallback?.Invoke(result);
            State.Value.watched?.Invoke();
        }, showFailedCallback, showSDKToast);
}
