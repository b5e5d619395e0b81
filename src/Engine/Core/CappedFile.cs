using System.Runtime.InteropServices;
using System.Text;

namespace Engine.Core;

/// <summary>
/// Reads a file the game or a tool was given only when it is a regular file, and never more of it than a cap
/// counted while reading: a link to a device or a pipe would otherwise hang the read or fill the memory.
/// </summary>
public static class CappedFile
{
    /// <summary>The cap of the settings store and the reward save file.</summary>
    public const long StoreCap = 8L * 1024 * 1024;

    /// <summary>The cap of an input script.</summary>
    public const long ScriptCap = 1024 * 1024;

    /// <summary>The cap of an asset, a level template or a property list.</summary>
    public const long AssetCap = 64L * 1024 * 1024;

    private static readonly UTF8Encoding Utf8 = new(false, false);

    /// <summary>The file's bytes; an <see cref="IOException"/> naming the file when it is not a regular file or holds more than <paramref name="cap"/>.</summary>
    public static byte[] ReadAllBytes(string path, long cap)
    {
        RequireRegular(path);
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.SequentialScan);
        using var bytes = new MemoryStream();
        var chunk = new byte[64 * 1024];
        for (int read; (read = stream.Read(chunk, 0, chunk.Length)) > 0;)
        {
            if (bytes.Length + read > cap) throw TooLarge(path, cap);
            bytes.Write(chunk, 0, read);
        }
        return bytes.ToArray();
    }

    /// <summary>The file's text, read as UTF-8 (a byte-order mark is skipped); refused as <see cref="ReadAllBytes"/> refuses.</summary>
    public static string ReadAllText(string path, long cap)
    {
        var bytes = ReadAllBytes(path, cap);
        var start = bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? 3 : 0;
        return Utf8.GetString(bytes, start, bytes.Length - start);
    }

    /// <summary>Throws <see cref="FileNotFoundException"/> when there is no file, an <see cref="IOException"/> when it is not a regular one.</summary>
    public static void RequireRegular(string path)
    {
        if (Directory.Exists(path)) throw new IOException($"'{path}' is a folder, not a file");
        if (!File.Exists(path)) throw new FileNotFoundException($"'{path}' does not exist", path);
        if (Kind(path) is { } kind && kind != RegularKind)
            throw new IOException($"'{path}' is not a regular file (it is {KindName(kind)})");
    }

    private static IOException TooLarge(string path, long cap) =>
        new($"'{path}' is larger than the {cap:N0} bytes such a file may hold");

    private const int RegularKind = 0x8000;

    // The file type bits of the file a path leads to (links followed), or null where the system cannot tell.
    private static int? Kind(string path)
    {
        if (!OperatingSystem.IsLinux()) return null;
        var buffer = new byte[256];
        try
        {
            // statx has one layout on every architecture; its type and mode sit at byte 28.
            if (statx(AtCurrentFolder, path, 0, StatxType, buffer) != 0) return null;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return null;
        }
        return BitConverter.ToUInt16(buffer, 28) & 0xF000;
    }

    private static string KindName(int kind) => kind switch
    {
        0x1000 => "a pipe",
        0x2000 => "a character device",
        0x6000 => "a block device",
        0xC000 => "a socket",
        _ => "not a plain file",
    };

    private const int AtCurrentFolder = -100;
    private const uint StatxType = 1;

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, string pathname, int flags, uint mask, byte[] statxbuf);
}
