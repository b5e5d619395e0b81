/*
 * Draws a spear along the x axis in three parts: shaft, head and a red tail piece.
 */
using System.Numerics;
using Engine.Render;

/// <summary>A wooden spear with an iron head pointing right.</summary>
public sealed class SpearArt : SpriteArt
{
    public override void Draw(ICanvas canvas, in SpriteContext ctx)
    {
        var h = ctx.Size / 2;
        // A quarter of the length, capped at 0.3: length 0.8 gives 0.2, length 2 gives 0.3. The
        // shaft stops where the head starts.
        var headLen = MathF.Min(ctx.Size.X * 0.25f, 0.3f);
        canvas.Line(new Vector2(-h.X, 0), new Vector2(h.X - headLen, 0), ctx.Size.Y * 0.35f, Palette.Wood);
        canvas.FillPolygon(new[] { new Vector2(h.X - headLen, -h.Y), new Vector2(h.X, 0), new Vector2(h.X - headLen, h.Y) }, Palette.MetalLight);
        canvas.FillPolygon(new[] { new Vector2(-h.X, -h.Y * 0.8f), new Vector2(-h.X + 0.12f, 0), new Vector2(-h.X, h.Y * 0.8f) }, Palette.Red);
    }
}
