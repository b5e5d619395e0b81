namespace Varno;

/// <summary>Analytics names the SDK layer sends on its own.</summary>
public static class VNGStringEvent
{
    public const string Event_Sort_VNGInner_ad_button_show = "ad_button_show";
    public const string Event_Type_VNGInner_ad_position = "ad_position";
}
