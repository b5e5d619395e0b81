using System.Security.Cryptography;
using System.Text.Json;

namespace Engine.Core;

/// <summary>
/// Who this installation is to a server: a device id and a 256-bit secret, made at the first launch and kept in a
/// small file of their own, readable by its owner alone and apart from the settings store, so a broken store cannot
/// lose them.
/// </summary>
public sealed class InstallIdentity
{
    public const string FileName = "identity.json";

    private InstallIdentity(string deviceId, string secret, bool isKept)
    {
        DeviceId = deviceId;
        Secret = secret;
        IsKept = isKept;
    }

    public string DeviceId { get; }

    /// <summary>Random, 64 lower-case hexadecimal digits. Never logged.</summary>
    public string Secret { get; }

    /// <summary>
    /// Whether the identity is on disk, or the run keeps nothing on disk at all. A secret that the next run will not
    /// have must not be shown to a server, which would bind a record to it for good.
    /// </summary>
    public bool IsKept { get; }

    /// <summary>
    /// The identity of the run's data folder (from its previous copy when the file is unreadable, which is kept aside and
    /// logged); at the first launch a new one, with <paramref name="deviceIdToKeep"/> as its device id when that is not
    /// empty (the id an older version kept elsewhere), written at once.
    /// </summary>
    public static InstallIdentity Load(string deviceIdToKeep)
    {
        var run = EngineRuntime.Current;
        if (run.Options.InMemoryStores) return Make(deviceIdToKeep, isKept: true);
        var file = new StoredFile(Path.Combine(run.Options.DataDir, FileName), "Install identity", run.Log);
        if (file.Load(Parse) is { } stored) return stored;
        var made = Make(deviceIdToKeep, isKept: false);
        var text = JsonSerializer.SerializeToUtf8Bytes(new Stored(made.DeviceId, made.Secret));
        // Written twice: the second write keeps the first as the previous copy, so one damaged file cannot lose the
        // secret, which no server would let the install replace.
        if (!file.Write(() => text) || !file.Write(() => text))
        {
            run.Log.Write(LogLevel.Error, $"Install identity '{file.Path}' is not on disk; this run's requests go without its secret");
            return made;
        }
        run.Log.Write(LogLevel.Info, $"Install identity made in '{file.Path}'");
        return new InstallIdentity(made.DeviceId, made.Secret, isKept: true);
    }

    private static InstallIdentity Make(string deviceId, bool isKept) =>
        new(IsDeviceId(deviceId) ? deviceId : Guid.NewGuid().ToString("N"), Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32)), isKept);

    // What a server takes as the device part of a uid.
    private static bool IsDeviceId(string? text) => text is { Length: > 0 and <= 100 } && !text.Any(char.IsControl);

    private static InstallIdentity Parse(string text)
    {
        var stored = JsonSerializer.Deserialize<Stored>(text);
        if (stored is not { Secret.Length: 64 } || !IsDeviceId(stored.DeviceID) || !stored.Secret.All(char.IsAsciiHexDigitLower))
            throw new FormatException("it is not a device id and a secret");
        return new InstallIdentity(stored.DeviceID, stored.Secret, isKept: true);
    }

    private sealed record Stored(string DeviceID, string Secret);
}
