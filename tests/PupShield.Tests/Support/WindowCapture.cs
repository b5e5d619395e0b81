/*
 * Runs the xwd tool on an X window and decodes the dump it writes to standard output into an array
 * of 0xRRGGBB pixels. Of starts the process and hands its bytes to Parse, which builds the
 * instance, so a capture holds the picture of one moment and a later picture needs another call.
 * At and Near read that stored array without going back to the window. Where xwd can't be started
 * Of throws, which a caller can find out beforehand from Available.
 */
using System.Diagnostics;

namespace PupShield.Tests.Support;

/// <summary>What an X window shows, read back through xwd: the real pixels a player sees, not the game's own frame.</summary>
public sealed class WindowCapture
{
    private readonly uint[] pixels;

    private WindowCapture(int width, int height, uint[] pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    public static bool Available()
    {
        try
        {
            // The exit code isn't looked at: being able to start xwd is enough, and Process.Start
            // reports a missing program with the Win32Exception caught below.
            using var p = Process.Start(new ProcessStartInfo("xwd", "-help") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false })!;
            p.WaitForExit();
            return true;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    /// <summary>The window's content now.</summary>
    public static WindowCapture Of(string windowId)
    {
        var psi = new ProcessStartInfo("xwd") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { "-id", windowId, "-silent" }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        using var buffer = new MemoryStream();
        // The dump is drained before the wait. The other way round, xwd would block on a full pipe
        // and WaitForExit would never return.
        p.StandardOutput.BaseStream.CopyTo(buffer);
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"xwd exited with {p.ExitCode}");
        return Parse(buffer.ToArray());
    }

    /// <summary>An XWD dump of a true-colour window: a big-endian header, the window name, the colour map, then the rows.</summary>
    private static WindowCapture Parse(byte[] data)
    {
        // Fields are 32-bit words counted from zero, so field 4, the width, is read from bytes 16
        // to 19.
        uint Header(int field) => (uint)(data[field * 4] << 24 | data[field * 4 + 1] << 16 | data[field * 4 + 2] << 8 | data[field * 4 + 3]);
        var headerSize = (int)Header(0);
        var width = (int)Header(4);
        var height = (int)Header(5);
        var littleEndian = Header(7) == 0;
        var bitsPerPixel = (int)Header(11);
        var bytesPerLine = (int)Header(12);
        var colours = (int)Header(19);
        if (bitsPerPixel != 32 && bitsPerPixel != 24) throw new InvalidOperationException($"xwd wrote {bitsPerPixel} bits per pixel");
        // The header size takes in the window name, so what is left to skip is the colour map at
        // 12 bytes an entry.
        var start = headerSize + colours * 12;
        var step = bitsPerPixel / 8;
        var pixels = new uint[width * height];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Rows are stepped by the dump's own line length, since a row can carry padding
                // after its last pixel.
                var at = start + y * bytesPerLine + x * step;
                uint v = 0;
                // Puts the pixel together in the dump's byte order: little-endian bytes 30 20 10
                // 00 give 0x102030. The mask below drops the fourth byte of a 32-bit pixel.
                for (var b = 0; b < step; b++)
                    v |= (uint)data[at + b] << (littleEndian ? 8 * b : 8 * (step - 1 - b));
                pixels[y * width + x] = v & 0xFFFFFF;
            }
        }
        return new WindowCapture(width, height, pixels);
    }

    /// <summary>The colour at a pixel as 0xRRGGBB.</summary>
    public uint At(int x, int y) => pixels[y * Width + x];

    /// <summary>The pixels of a rectangle close to a colour, as a set of their positions.</summary>
    public HashSet<(int X, int Y)> Near(int left, int top, int right, int bottom, uint colour, int tolerance)
    {
        var found = new HashSet<(int, int)>();
        // The rectangle is cut to the picture, and its right and bottom edges are exclusive.
        for (var y = Math.Max(0, top); y < Math.Min(Height, bottom); y++)
            for (var x = Math.Max(0, left); x < Math.Min(Width, right); x++)
                if (Distance(At(x, y), colour) <= tolerance) found.Add((x, y));
        return found;
    }

    /// <summary>
    /// The largest difference in one channel, not a sum: 0x102030 against 0x122A2F differs by 2, 10
    /// and 1, which gives 10.
    /// </summary>
    private static int Distance(uint a, uint b) =>
        Math.Max(Math.Abs((int)(a >> 16 & 0xFF) - (int)(b >> 16 & 0xFF)),
            Math.Max(Math.Abs((int)(a >> 8 & 0xFF) - (int)(b >> 8 & 0xFF)), Math.Abs((int)(a & 0xFF) - (int)(b & 0xFF))));
}
