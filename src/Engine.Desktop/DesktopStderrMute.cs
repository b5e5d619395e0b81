using System.Runtime.InteropServices;

namespace Engine.Audio;

/// <summary>Sends the process's native error output to nowhere while it lives: sound libraries print pages of
/// complaints on machines without a sound card, and the game says it runs silent in one line of its own.</summary>
internal sealed partial class DesktopStderrMute : IDisposable
{
    private const int StderrFd = 2;
    private const int WriteOnly = 1;
    private readonly int saved = -1;

    public DesktopStderrMute()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        var sink = Open("/dev/null", WriteOnly);
        if (sink < 0) return;
        saved = Dup(StderrFd);
        if (saved >= 0) Dup2(sink, StderrFd);
        Close(sink);
    }

    public void Dispose()
    {
        if (saved < 0) return;
        Dup2(saved, StderrFd);
        Close(saved);
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int fd, int fd2);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
