/*
 * Draws shapes and text through Raylib while keeping a stack of transforms and a stack of clip
 * rectangles. A pushed transform goes both to Raylib's matrix, which moves what is drawn, and to a
 * copy here, because the scissor takes pixels and ignores that matrix; PushClip converts its
 * rectangle with the copy. Each push needs its matching pop, and popping an empty stack throws.
 * Given an atlas, the constructor uploads a texture, so the window must already be open.
 */
using System.Numerics;
using Raylib_cs;

namespace Engine.Render;

/// <summary>The canvas of the window host, drawing with Raylib into the current render target.</summary>
public sealed class RaylibCanvas : ICanvas, IDisposable
{
    private const int FontBaseSize = 72;
    private readonly Stack<Matrix3x2> transforms = new();
    private readonly Stack<(int X, int Y, int W, int H)> clips = new();
    private readonly Font font;
    /// <summary>
    /// The default font belongs to Raylib, so Dispose unloads only a font uploaded here.
    /// </summary>
    private readonly bool ownsFont;
    private Matrix3x2 current = Matrix3x2.Identity;

    public RaylibCanvas(string? fontPath) : this(RasterizeFont(fontPath))
    {
    }

    /// <summary>A canvas writing with <paramref name="atlas"/> (from <see cref="RasterizeFont"/>), or Raylib's own font when null.</summary>
    public RaylibCanvas(FontAtlas? atlas)
    {
        if (atlas != null)
        {
            font = atlas.Upload();
            // The glyphs exist at one size and are scaled to the size asked for, which bilinear
            // filtering smooths.
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            ownsFont = true;
        }
        else
        {
            font = Raylib.GetFontDefault();
        }
    }

    /// <summary>The canvas's font file rasterised with the characters the game writes; any thread.</summary>
    public static FontAtlas? RasterizeFont(string? fontPath) =>
        FontAtlas.Rasterize(fontPath, FontBaseSize,
            Enumerable.Range(32, 95).Concat(Enumerable.Range(0xA0, 0x60)).Concat(new[] { 0x2022, 0x00D7, 0x2026 }).ToArray());

    private static Color C(Color32 c) => new(c.R, c.G, c.B, c.A);

    public void FillRect(Vector2 topLeft, Vector2 size, Color32 color, float cornerRadius = 0)
    {
        var rect = new Rectangle(topLeft.X, topLeft.Y, size.X, size.Y);
        if (cornerRadius <= 0) Raylib.DrawRectangleRec(rect, C(color));
        else if (size.X >= 1 && size.Y >= 1) Raylib.DrawRectangleRounded(rect, Roundness(size, cornerRadius), 12, C(color));
        else FillSmallRoundedRect(topLeft, size, cornerRadius, C(color));
    }

    // Raylib draws rounded rectangles under one unit square-cornered; world art is measured in metres, so those are built here.
    private static void FillSmallRoundedRect(Vector2 topLeft, Vector2 size, float radius, Color color)
    {
        // Capped at half the shorter side so that no strip gets a negative size: 0.8 by 0.4 with
        // radius 0.3 gives r = 0.2, a middle strip 0.4 wide and side strips of height 0.
        var r = MathF.Min(radius, MathF.Min(size.X, size.Y) / 2);
        Raylib.DrawRectangleRec(new Rectangle(topLeft.X + r, topLeft.Y, size.X - 2 * r, size.Y), color);
        Raylib.DrawRectangleRec(new Rectangle(topLeft.X, topLeft.Y + r, r, size.Y - 2 * r), color);
        Raylib.DrawRectangleRec(new Rectangle(topLeft.X + size.X - r, topLeft.Y + r, r, size.Y - 2 * r), color);
        foreach (var corner in new[] { new Vector2(r, r), new Vector2(size.X - r, r), new Vector2(r, size.Y - r), new Vector2(size.X - r, size.Y - r) })
            Raylib.DrawCircleSector(topLeft + corner, r, 0, 360, 16, color);
    }

    public void StrokeRect(Vector2 topLeft, Vector2 size, Color32 color, float thickness, float cornerRadius = 0)
    {
        var rect = new Rectangle(topLeft.X, topLeft.Y, size.X, size.Y);
        if (cornerRadius <= 0) Raylib.DrawRectangleLinesEx(rect, thickness, C(color));
        else Raylib.DrawRectangleRoundedLinesEx(rect, Roundness(size, cornerRadius), 12, thickness, C(color));
    }

    /// <summary>
    /// Raylib takes the radius as a share of half the shorter side: radius 10 on 100 by 40 gives 20
    /// / 40 = 0.5. The inner Max keeps a zero-sized rectangle from dividing by zero.
    /// </summary>
    private static float Roundness(Vector2 size, float radius) => Math.Clamp(2 * radius / Math.Max(1, Math.Min(size.X, size.Y)), 0, 1);

    public void FillCircle(Vector2 center, float radius, Color32 color) => Raylib.DrawCircleV(center, radius, C(color));

    public void FillPolygon(ReadOnlySpan<Vector2> convexPoints, Color32 color)
    {
        // A fan around the first point: five points give triangles 0-1-2, 0-2-3 and 0-3-4, and
        // fewer than three draw nothing.
        for (var i = 1; i + 1 < convexPoints.Length; i++)
            Raylib.DrawTriangle(convexPoints[0], convexPoints[i], convexPoints[i + 1], C(color));
    }

    public void Line(Vector2 from, Vector2 to, float thickness, Color32 color) => Raylib.DrawLineEx(from, to, thickness, C(color));

    public void Text(string text, Vector2 topLeft, float fontSize, Color32 color) =>
        Raylib.DrawTextEx(font, text, topLeft, fontSize, fontSize / 20f, C(color));

    /// <summary>
    /// Must use the same letter spacing as Text, or measured widths would not match what is drawn.
    /// </summary>
    public Vector2 MeasureText(string text, float fontSize) => Raylib.MeasureTextEx(font, text, fontSize, fontSize / 20f);

    public void PushTransform(Matrix3x2 transform)
    {
        transforms.Push(current);
        // With row vectors the left factor applies first, so the new transform acts inside the
        // outer ones.
        current = transform * current;
        Rlgl.PushMatrix();
        // Matrix3x2 holds its translation in the third row, but Raylib expects it in the fourth
        // column, so the values go in transposed.
        Rlgl.MultMatrixf(new Matrix4x4(
            transform.M11, transform.M21, 0, transform.M31,
            transform.M12, transform.M22, 0, transform.M32,
            0, 0, 1, 0,
            0, 0, 0, 1));
    }

    public void PopTransform()
    {
        current = transforms.Pop();
        Rlgl.PopMatrix();
    }

    public void PushClip(Vector2 topLeft, Vector2 size)
    {
        var a = Vector2.Transform(topLeft, current);
        var b = Vector2.Transform(topLeft + size, current);
        // A negative scale can swap the corners: (10, 50) and (110, 20) still give x 10, y 20,
        // width 100, height 30.
        var rect = ((int)MathF.Min(a.X, b.X), (int)MathF.Min(a.Y, b.Y), (int)MathF.Abs(b.X - a.X), (int)MathF.Abs(b.Y - a.Y));
        if (clips.Count > 0) rect = Intersect(clips.Peek(), rect);
        clips.Push(rect);
        Raylib.EndScissorMode();
        Raylib.BeginScissorMode(rect.Item1, rect.Item2, rect.Item3, rect.Item4);
    }

    public void PopClip()
    {
        clips.Pop();
        Raylib.EndScissorMode();
        // Raylib keeps a single scissor rectangle, so the enclosing clip has to be set again after
        // an inner one ends.
        if (clips.Count > 0)
        {
            var r = clips.Peek();
            Raylib.BeginScissorMode(r.X, r.Y, r.W, r.H);
        }
    }

    private static (int, int, int, int) Intersect((int X, int Y, int W, int H) a, (int X, int Y, int W, int H) b)
    {
        var x = Math.Max(a.X, b.X);
        var y = Math.Max(a.Y, b.Y);
        var r = Math.Min(a.X + a.W, b.X + b.W);
        var bt = Math.Min(a.Y + a.H, b.Y + b.H);
        // Rectangles that do not overlap give a zero size instead of a negative one, so nothing
        // shows through.
        return (x, y, Math.Max(0, r - x), Math.Max(0, bt - y));
    }

    public void Dispose()
    {
        if (ownsFont) Raylib.UnloadFont(font);
    }
}
