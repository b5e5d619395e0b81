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

    /// <summary>Larger than any identity the game writes: such a file is not one.</summary>
    private const long MaxFileBytes = 4096;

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
    /// The identity of the run's data folder; at the first launch (or when the file is unreadable, which is kept aside
    /// and logged) a new one, with <paramref name="deviceIdToKeep"/> as its device id when that is not empty (the id an
    /// older version kept elsewhere), written at once.
    /// </summary>
    public static InstallIdentity Load(string deviceIdToKeep)
    {
        var run = EngineRuntime.Current;
        if (run.Options.InMemoryStores) return Make(deviceIdToKeep, isKept: true);
        var path = Path.Combine(run.Options.DataDir, FileName);
        if (Read(path, run.Log) is { } stored) return stored;
        var made = Make(deviceIdToKeep, isKept: false);
        try
        {
            AtomicFile.WriteAllText(path, JsonSerializer.Serialize(new Stored(made.DeviceId, made.Secret)), ownerOnly: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            run.Log.Write(LogLevel.Error, $"Install identity '{path}' could not be written ({e.Message}); this run's requests go without its secret");
            return made;
        }
        run.Log.Write(LogLevel.Info, $"Install identity made in '{path}'");
        return new InstallIdentity(made.DeviceId, made.Secret, isKept: true);
    }

    private static InstallIdentity Make(string deviceId, bool isKept) =>
        new(IsDeviceId(deviceId) ? deviceId : Guid.NewGuid().ToString("N"), Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32)), isKept);

    // What a server takes as the device part of a uid.
    private static bool IsDeviceId(string? text) => text is { Length: > 0 and <= 100 } && !text.Any(char.IsControl);

    private static InstallIdentity? Read(string path, EngineLog log)
    {
        string? why;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return null;
            if (info.Length > MaxFileBytes)
            {
                why = $"it holds {info.Length} bytes, more than the {MaxFileBytes} an identity may hold";
            }
            else
            {
                var stored = JsonSerializer.Deserialize<Stored>(File.ReadAllText(path));
                if (stored is { Secret.Length: 64 } && IsDeviceId(stored.DeviceID) && stored.Secret.All(char.IsAsciiHexDigitLower))
                {
                    return new InstallIdentity(stored.DeviceID, stored.Secret, isKept: true);
                }
                why = "it is not a device id and a secret";
            }
        }
        catch (JsonException e)
        {
            why = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = e.Message;
        }
        try
        {
            var aside = AtomicFile.KeepAside(path);
            log.Write(LogLevel.Error, $"Install identity '{path}' could not be read ({why}); kept as '{aside}', making a new one");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Error, $"Install identity '{path}' could not be read ({why}) nor kept aside ({e.Message}); making a new one");
        }
        return null;
    }

    private sealed record Stored(string DeviceID, string Secret);
}
