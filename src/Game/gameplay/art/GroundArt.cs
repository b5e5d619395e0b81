/*
 * Draws earth, a grass band with a dark lower edge, and speckles at fixed spacing, so a larger
 * block gets more speckles, not bigger ones.
 */
using System.Numerics;
using Engine.Render;

/// <summary>A block of earth with a grass top: floors and ledges.</summary>
public sealed class GroundArt : SpriteArt
{
    public override void Draw(ICanvas canvas, in SpriteContext ctx)
    {
        var size = ctx.Size;
        var h = size / 2;
        canvas.FillRect(-h, size, Palette.Dirt, 0.06f);
        // Thin ledges get less grass: a height of 0.4 gives 0.14.
        var grass = MathF.Min(0.18f, size.Y * 0.35f);
        canvas.FillRect(new Vector2(-h.X, h.Y - grass), new Vector2(size.X, grass), Palette.Grass, 0.05f);
        canvas.FillRect(new Vector2(-h.X, h.Y - grass - 0.03f), new Vector2(size.X, 0.03f), Palette.GrassDark);
        // The sideways shift is computed from y, so the speckles look scattered yet stay still
        // between frames.
        for (var x = -h.X + 0.25f; x < h.X - 0.1f; x += 0.45f)
            for (var y = h.Y - grass - 0.25f; y > -h.Y + 0.08f; y -= 0.4f)
                canvas.FillCircle(new Vector2(x + (y * 7 % 0.2f), y), 0.04f, Palette.DirtDark);
    }
}
