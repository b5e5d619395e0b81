using Engine.Hosting;

namespace PupShield;

/// <summary>
/// Keeps a second game off a data folder that one is playing in: two runs writing one settings store and save file
/// would each overwrite what the other stored. The lock is the operating system's on an open file, so a game that is
/// killed leaves no stale lock behind.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "pupshield.lock";

    private readonly FileStream? held;

    private DataFolderLock(FileStream? held) => this.held = held;

    /// <summary>
    /// Takes the folder's lock; a <see cref="CommandLineException"/> when another game holds it. A folder that cannot
    /// be made or written is not refused here: the run then logs each store it cannot write.
    /// </summary>
    public static DataFolderLock Take(string dataDir)
    {
        var path = Path.Combine(dataDir, FileName);
        try
        {
            Directory.CreateDirectory(dataDir);
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            throw new CommandLineException(
                $"the data folder '{dataDir}' is in use by another PupShield (it holds '{path}'); close that game first or start this one with another --data-dir");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null);
        }
    }

    // The lock refused, as opposed to a folder that cannot be written.
    private static bool IsHeldElsewhere(IOException e) =>
        e.HResult == SharingViolation || (!OperatingSystem.IsWindows() && e.HResult == WouldBlock);

    private const int SharingViolation = unchecked((int)0x80070020);
    private const int WouldBlock = 11;

    public void Dispose() => held?.Dispose();
}
