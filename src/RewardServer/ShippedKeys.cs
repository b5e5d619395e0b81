using System.Reflection;
using MMO;

namespace PupShield.RewardServer;

/// <summary>
/// The development keys the repository ships in its settings asset. Anyone can read them, so a server outside
/// the Development environment refuses them; the asset as it was built is kept inside this assembly to compare.
/// </summary>
public static class ShippedKeys
{
    private const string ResourceName = "ShippedDeploymentSettings.json";

    private static readonly Lazy<MMODeploymentSettings> Shipped = new(() =>
    {
        using Stream stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"The build left out {ResourceName}.");
        using var reader = new StreamReader(stream);
        return MMODeploymentSettings.Parse(reader.ReadToEnd(), _ => null);
    });

    /// <summary>The names of the settings in <paramref name="settings"/> that still hold a shipped key.</summary>
    public static IReadOnlyList<string> InUse(MMODeploymentSettings settings)
    {
        var names = new List<string>();
        if (settings.AesKey == Shipped.Value.AesKey) names.Add($"AesKey ({MMODeploymentSettings.AesKeyVariable})");
        if (settings.AesIV == Shipped.Value.AesIV) names.Add($"AesIV ({MMODeploymentSettings.AesIVVariable})");
        if (settings.UserDataKey == Shipped.Value.UserDataKey) names.Add($"UserDataKey ({MMODeploymentSettings.UserDataKeyVariable})");
        return names;
    }
}
