namespace Varno;

/// <summary>Settings-store names of the SDK layer.</summary>
public static class VNGStringPlayerPrefs
{
    public const string VARNO_PREFIX = "Varno_";
}
