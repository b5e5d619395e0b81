namespace Varno;

/// <summary>Reasons the native side gives when an ad cannot be shown.</summary>
public enum AdShowFailCodeType
{
    AdShowFailReal = 57,
    AdIsNotReady = 58,
    AdIsReadyCannotShow = 59,
}
