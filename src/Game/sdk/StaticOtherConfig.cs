namespace Varno;

/// <summary>Static settings of the SDK layer.</summary>
public static class StaticOtherConfig
{
    public static bool IsDebugLog = true;
}
