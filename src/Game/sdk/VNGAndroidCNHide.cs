using Engine.Core;

namespace Varno;

/// <summary>Shows its object only in Google Play builds.</summary>
public class VNGAndroidCNHide : Component
{
    protected override void Awake() => gameObject.SetActive(VNGSDKManager.Instance.GetChannel() == AppChannel.GooglePlay);
}
