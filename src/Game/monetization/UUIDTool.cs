using Varno;

/// <summary>The device's identifier for the reward server: made once, kept in the settings store, read once per run.</summary>
public static class UUIDTool
{
    private const string Key = "DeviceID";

    private sealed class Holder
    {
        public string? id;
    }

    private static readonly Engine.Core.RunScoped<Holder> State = new(() => new Holder());

    public static string DeviceID
    {
        get
        {
            var s = State.Value;
            if (s.id != null) return s.id;
            var stored = VNGUtils.GetPlayerPrefsStringByKey(Key, "");
            if (stored.Length == 0)
            {
                stored = Guid.NewGuid().ToString("N");
                VNGUtils.SavePlayerPrefsStringByKeyValue(Key, stored);
            }
            return s.id = stored;
        }
    }
}
