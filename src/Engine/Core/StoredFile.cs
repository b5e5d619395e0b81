namespace Engine.Core;

/// <summary>
/// One file of the data folder that is written whole and readable by its owner alone, the copy each write replaces
/// kept beside it (".bak"). A file that cannot be read is kept aside and its previous copy read instead. A failed
/// write is logged once, with the file and the reason, and the caller goes on with its values in memory; the store
/// writer tries it again.
/// </summary>
public sealed class StoredFile
{
    private readonly string description;
    private readonly EngineLog log;
    private bool failing;

    public StoredFile(string path, string description, EngineLog log)
    {
        Path = path;
        this.description = description;
        this.log = log;
        AtomicFile.RemoveStale(path);
    }

    public string Path { get; }

    /// <summary>The copy the last write replaced.</summary>
    public string BackupPath => AtomicFile.BackupPath(Path);

    /// <summary>
    /// Reads and parses the file, or when it cannot be read or <paramref name="parse"/> refuses it (a
    /// <see cref="FormatException"/> or <see cref="System.Text.Json.JsonException"/>), keeps it aside and reads the
    /// previous copy; null when neither gives data (each case logged).
    /// </summary>
    public T? Load<T>(Func<string, T> parse) where T : class
    {
        var main = TryLoad(Path, parse, out var why);
        if (main != null) return main;
        var hadMain = why != null;
        if (hadMain) KeepAside(Path, why!);
        var backup = TryLoad(BackupPath, parse, out var backupWhy);
        if (backup != null)
        {
            log.Write(LogLevel.Warning, hadMain
                ? $"{description} '{Path}': using its previous copy '{BackupPath}'"
                : $"{description} '{Path}' is missing; using its previous copy '{BackupPath}'");
            return backup;
        }
        if (backupWhy != null)
            log.Write(LogLevel.Error, $"{description} '{BackupPath}' (the previous copy) could not be read either ({backupWhy}); using defaults");
        else if (hadMain) log.Write(LogLevel.Error, $"{description} '{Path}': no previous copy; using defaults");
        return null;
    }

    // Null with why null: there is no such file.
    private static T? TryLoad<T>(string path, Func<string, T> parse, out string? why) where T : class
    {
        why = null;
        // A folder in the file's place is not data; the next write reports it.
        if (!File.Exists(path)) return null;
        try
        {
            return parse(CappedFile.ReadAllText(path, CappedFile.StoreCap));
        }
        catch (Exception e) when (IsFileFailure(e) || e is FormatException or System.Text.Json.JsonException)
        {
            why = e.Message;
            return null;
        }
    }

    private void KeepAside(string path, string why)
    {
        try
        {
            var aside = AtomicFile.KeepAside(path);
            log.Write(LogLevel.Error, $"{description} '{path}' could not be read ({why}); kept as '{aside}'");
        }
        catch (Exception e) when (IsFileFailure(e))
        {
            log.Write(LogLevel.Error, $"{description} '{path}' could not be read ({why}) nor kept aside ({e.Message})");
        }
    }

    /// <summary>Writes the UTF-8 text <paramref name="compose"/> gives; false when that or the write failed.</summary>
    public bool Write(Func<ReadOnlyMemory<byte>> compose)
    {
        try
        {
            AtomicFile.WriteAllBytes(Path, compose().Span, keepPrevious: true, ownerOnly: true);
        }
        catch (Exception e) when (IsFileFailure(e) || e is InvalidOperationException)
        {
            if (!failing)
                log.Write(LogLevel.Error, $"{description} '{Path}' could not be written ({e.Message}); going on with the values in memory and trying again");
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
