using MMO;
using Varno;

/// <summary>The game's one way to request interstitials and rewarded videos; tells the reward program of every finished video.</summary>
public static class AdsUtils
{
    public static void PlayInterstitial(VNGIVAdPositionName pAdPos, Action? pCallback, IVADType ivType) =>
        VNGSDKManager.Instance.ShowInterstitialAd(_adPos: pAdPos, _callback: pCallback, _IvType: ivType);

    public static void PlayReward(VNGRVPositionName pAdPos, Action<bool>? pSuccessCallback, Action? showFailedCallback, bool showSDKToast) =>
        VNGSDKManager.Instance.ShowRewardAd(pAdPos, result =>
        {
            pSuccessCallback?.Invoke(result);
            MMOModule.Instance.WatchRVSuccessfully();
        }, showFailedCallback, showSDKToast);
}
