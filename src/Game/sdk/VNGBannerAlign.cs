namespace Varno;

/// <summary>Where a banner is placed.</summary>
public enum VNGBannerAlign
{
    BannerCenterBottomAlign = 34,
    BannerCenterTopAlign = 10,
}
