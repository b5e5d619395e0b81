using System.Globalization;
using System.Text;

namespace Engine.Core;

/// <summary>
/// Writes files so that a crash mid-write leaves the previous good file: temporary file, flush, rename, then the
/// folder flushed so the rename itself is on disk.
/// </summary>
public static class AtomicFile
{
    /// <summary>Read and write for the owner alone: what a file of the player's own data gets.</summary>
    public const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private static int written;

    public static void WriteAllText(string path, string text, bool ownerOnly = false) =>
        WriteAllBytes(path, new UTF8Encoding(false).GetBytes(text), ownerOnly: ownerOnly);

    /// <summary>
    /// Replaces the file whole. With <paramref name="keepPrevious"/> the file it replaces is kept as its
    /// <see cref="BackupPath"/>, so a store that turns out unreadable has its last good copy; the file itself never
    /// leaves its place. With <paramref name="ownerOnly"/> (Unix) only its owner may read or write it.
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, bool keepPrevious = false, bool ownerOnly = false)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(dir);
        // Unique per process and write: two processes (or runs) writing one folder never share a temporary file.
        var tmp = Path.Combine(dir, string.Create(CultureInfo.InvariantCulture,
            $".{Path.GetFileName(full)}.{Environment.ProcessId}-{Interlocked.Increment(ref written)}.tmp"));
        var staging = tmp[..^".tmp".Length] + ".bak.tmp";
        try
        {
            using (var fs = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                // On the handle, before any byte is in it; the copy kept as the backup is the same file later.
                if (ownerOnly && !OperatingSystem.IsWindows()) File.SetUnixFileMode(fs.SafeFileHandle, OwnerOnly);
                fs.Write(bytes);
                fs.Flush(true);
            }
            if (keepPrevious && File.Exists(full)) KeepPrevious(full, staging);
            File.Move(tmp, full, true);
        }
        catch
        {
            // A half-written temporary file on a full disk would only keep the disk full.
            TryDelete(tmp);
            TryDelete(staging);
            throw;
        }
        FolderSync.Flush(dir);
    }

    // The file stays in place throughout: its copy is a second name of the same bytes, moved over the old copy.
    private static void KeepPrevious(string full, string staging)
    {
        if (OperatingSystem.IsWindows() || link(full, staging) != 0) File.Copy(full, staging, true);
        File.Move(staging, BackupPath(full), true);
    }

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int link(string existing, string created);

    /// <summary>Where the copy a write replaced is kept.</summary>
    public static string BackupPath(string path) => path + ".bak";

    /// <summary>
    /// Deletes the temporary files of <paramref name="path"/> that processes no longer running left behind when
    /// they were killed mid-write.
    /// </summary>
    public static void RemoveStale(string path)
    {
        var full = Path.GetFullPath(path);
        var prefix = "." + Path.GetFileName(full) + ".";
        try
        {
            foreach (var tmp in Directory.EnumerateFiles(Path.GetDirectoryName(full)!, prefix + "*.tmp"))
            {
                var name = Path.GetFileName(tmp);
                var owner = name[prefix.Length..].Split('-', '.')[0];
                if (int.TryParse(owner, NumberStyles.None, CultureInfo.InvariantCulture, out var pid) && pid != Environment.ProcessId && !IsRunning(pid))
                    TryDelete(tmp);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be listed is no worse for keeping them.
        }
    }

    private static bool IsRunning(int pid)
    {
        if (OperatingSystem.IsLinux()) return Directory.Exists("/proc/" + pid.ToString(CultureInfo.InvariantCulture));
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    /// <summary>Moves an unreadable file aside (".corrupt-" plus a time stamp) and returns the new name.</summary>
    public static string KeepAside(string path)
    {
        var aside = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmssfff}";
        File.Move(path, aside, true);
        return aside;
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left behind; a later run of the game removes it once this process is gone.
        }
    }
}
