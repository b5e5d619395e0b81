using Engine.Core;
using Varno;

/// <summary>
/// The device's identifier and the install's secret for the reward server: kept in the install's identity file, read
/// once per run. An id that older versions kept in the settings store moves into that file at the first start.
/// </summary>
public static class UUIDTool
{
    private const string LegacyKey = "DeviceID";

    private sealed class Holder
    {
        public InstallIdentity? identity;
    }

    private static readonly RunScoped<Holder> State = new(() => new Holder());

    public static string DeviceID => Identity.DeviceId;

    /// <summary>The secret requests carry; empty when it could not be kept on disk, so requests take the plain form.</summary>
    public static string InstallSecret => Identity.IsKept ? Identity.Secret : "";

    private static InstallIdentity Identity
    {
        get
        {
            var s = State.Value;
            if (s.identity != null) return s.identity;
            var legacy = VNGUtils.GetPlayerPrefsStringByKey(LegacyKey, "");
            var identity = InstallIdentity.Load(legacy);
            // Once the id is in its own file, the settings store need not hold it.
            if (legacy.Length > 0 && identity.IsKept) PlayerPrefs.DeleteKey(VNGStringPlayerPrefs.VARNO_PREFIX + LegacyKey);
            return s.identity = identity;
        }
    }
}
