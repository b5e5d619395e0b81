/*
 * Builds a 44-byte header followed by the samples in memory; BinaryWriter writes little-endian
 * numbers, as WAV requires.
 */
using System.Text;

namespace Engine.Audio;

/// <summary>Writes a clip as a 16-bit mono PCM WAV file image.</summary>
public static class WavEncoder
{
    public static byte[] Encode(AudioClip clip)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms, Encoding.ASCII);
        var dataBytes = clip.Samples.Count * 2;
        w.Write("RIFF"u8.ToArray());
        // Counts the bytes after this field: 100 samples take 200 bytes, so it holds 236.
        w.Write(36 + dataBytes);
        w.Write("WAVEfmt "u8.ToArray());
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(clip.frequency);
        // Bytes per second: one channel of two-byte samples.
        w.Write(clip.frequency * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8.ToArray());
        w.Write(dataBytes);
        foreach (var s in clip.Samples) w.Write(s);
        w.Flush();
        return ms.ToArray();
    }
}
