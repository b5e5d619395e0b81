using Raylib_cs;

namespace Engine.Render;

/// <summary>
/// A TrueType font rasterised into one atlas image in memory: the slow half of loading a font, which needs no window
/// and so runs on any thread, while the window opens. <see cref="Upload"/> makes the font on the window's thread.
/// </summary>
public sealed unsafe class FontAtlas
{
    // Raylib's own spacing between glyphs in an atlas made from a TrueType file.
    private const int GlyphPadding = 4;

    private readonly int baseSize;
    private readonly int glyphCount;
    private readonly GlyphInfo* glyphs;
    private readonly Rectangle* recs;
    private Image atlas;

    private FontAtlas(int baseSize, int glyphCount, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        this.baseSize = baseSize;
        this.glyphCount = glyphCount;
        this.glyphs = glyphs;
        this.recs = recs;
        this.atlas = atlas;
    }

    /// <summary>The font at <paramref name="path"/> at <paramref name="size"/> pixels with <paramref name="codepoints"/>; null when the file is missing or unreadable.</summary>
    public static FontAtlas? Rasterize(string? path, int size, int[] codepoints)
    {
        if (path == null || !File.Exists(path)) return null;
        var bytes = File.ReadAllBytes(path);
        GlyphInfo* glyphs;
        fixed (byte* data = bytes)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(data, bytes.Length, size, points, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        // As Raylib keeps them: each glyph's image cut from the atlas.
        for (var i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }
        return new FontAtlas(size, codepoints.Length, glyphs, recs, atlas);
    }

    /// <summary>The font with its atlas as a texture; on the window's thread, once. The font owns the glyphs from then on.</summary>
    public Font Upload()
    {
        if (atlas.Data == null) throw new InvalidOperationException("this atlas is already uploaded");
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        atlas = default;
        return new Font
        {
            BaseSize = baseSize,
            GlyphCount = glyphCount,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
    }
}
