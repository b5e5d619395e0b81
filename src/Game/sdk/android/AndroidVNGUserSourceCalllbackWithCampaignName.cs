namespace Varno;

/// <summary>Hears where the user came from, with the campaign, and passes it on once, on the thread it arrives on.</summary>
public class AndroidVNGUserSourceCalllbackWithCampaignName() : JavaProxy("com.varno.vng.idal.UserSourceCallbackWithType")
{
    public void onResult(bool isOrganic, string userSource, string campaignName)
    {
        VNGDebugger.LogDebug("VNGCallback onCall, isOrganic : " + isOrganic + " , userSource : " + userSource + " , campaignName : " + campaignName);
        var callback = VNGSDKCallback.mVNGUserSourceCallbackWithCampaignName;
        VNGSDKCallback.mVNGUserSourceCallbackWithCampaignName = null;
        callback?.Invoke(isOrganic, userSource, campaignName);
    }
}
