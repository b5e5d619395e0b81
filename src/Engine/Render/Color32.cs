/*
 * Holds a colour as four bytes, with alpha scaling and hex parsing.
 */
namespace Engine.Render;

/// <summary>An 8-bit RGBA colour, the one colour type of the engine.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color32 White = new(255, 255, 255);
    public static readonly Color32 Black = new(0, 0, 0);
    public static readonly Color32 Clear = new(0, 0, 0, 0);

    /// <summary>
    /// Scales the present alpha rather than replacing it, and the cast drops the fraction: 255 at
    /// 0.5 gives 127.
    /// </summary>
    public Color32 WithAlpha(float alpha) => this with { A = (byte)Math.Clamp(A * alpha, 0, 255) };

    /// <summary>Parses "#rrggbb" or "#rrggbbaa".</summary>
    public static Color32 Parse(string hex)
    {
        var s = hex.TrimStart('#');
        if (s.Length != 6 && s.Length != 8)
            throw new FormatException($"colour '{hex}' is not #rrggbb or #rrggbbaa");
        // Reads the two hex digits starting at i, so "#ff8000" gives 255, 128, 0.
        byte At(int i) => Convert.ToByte(s.Substring(i, 2), 16);
        return new Color32(At(0), At(2), At(4), s.Length == 8 ? At(6) : (byte)255);
    }
}
