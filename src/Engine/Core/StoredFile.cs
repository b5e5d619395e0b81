namespace Engine.Core;

/// <summary>
/// One file of the data folder that is written whole, readable by its owner alone. A failed write is logged once, with
/// the file and the reason, and the caller goes on with its values in memory; the next change tries again.
/// </summary>
public sealed class StoredFile(string path, string description, EngineLog log)
{
    /// <summary>A stored file larger than this is not a file the game wrote; it is kept aside unread.</summary>
    public const long MaxReadBytes = 1024 * 1024;

    private bool failing;

    public string Path { get; } = path;

    /// <summary>The file's text; null when there is none to use (absent, too large or unreadable, each logged).</summary>
    public string? ReadText()
    {
        try
        {
            var info = new FileInfo(Path);
            if (!info.Exists) return null;
            if (info.Length > MaxReadBytes)
            {
                KeepAside($"it holds {info.Length} bytes, more than the {MaxReadBytes} a stored file may hold");
                return null;
            }
            return File.ReadAllText(Path);
        }
        catch (Exception e) when (IsFileFailure(e))
        {
            KeepAside(e.Message);
            return null;
        }
    }

    /// <summary>Moves the file aside because of <paramref name="why"/> and logs it; the defaults are used instead.</summary>
    public void KeepAside(string why)
    {
        try
        {
            var aside = AtomicFile.KeepAside(Path);
            log.Write(LogLevel.Error, $"{description} '{Path}' could not be read ({why}); kept as '{aside}', using defaults");
        }
        catch (Exception e) when (IsFileFailure(e))
        {
            log.Write(LogLevel.Error, $"{description} '{Path}' could not be read ({why}) nor kept aside ({e.Message}); using defaults");
        }
    }

    /// <summary>Writes the UTF-8 text <paramref name="compose"/> gives; false when that or the write failed.</summary>
    public bool Write(Func<ReadOnlyMemory<byte>> compose)
    {
        try
        {
            AtomicFile.WriteAllBytes(Path, compose().Span, ownerOnly: true);
        }
        catch (Exception e) when (IsFileFailure(e) || e is InvalidOperationException)
        {
            if (!failing)
                log.Write(LogLevel.Error, $"{description} '{Path}' could not be written ({e.Message}); going on with the values in memory and trying again at the next change");
            failing = true;
            return false;
        }
        if (failing) log.Write(LogLevel.Info, $"{description} '{Path}' written again");
        failing = false;
        return true;
    }

    private static bool IsFileFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or System.Security.SecurityException or NotSupportedException or ArgumentException;
}
