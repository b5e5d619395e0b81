/*
 * Draws a base slab over the lower 30% of the height and fills the width above it with equal
 * triangular spikes.
 */
using System.Numerics;
using Engine.Render;

/// <summary>A row of spikes on a base: an obstacle that hurts the dog.</summary>
public sealed class SpikesArt : SpriteArt
{
    public override void Draw(ICanvas canvas, in SpriteContext ctx)
    {
        var h = ctx.Size / 2;
        var baseH = ctx.Size.Y * 0.3f;
        canvas.FillRect(new Vector2(-h.X, -h.Y), new Vector2(ctx.Size.X, baseH), Palette.StoneDark, 0.03f);
        // Aims at spikes about 0.22 wide, then stretches them to fit: width 1 gives 5 spikes of
        // 0.2, and width 0.1 still gives one.
        var n = Math.Max(1, (int)MathF.Round(ctx.Size.X / 0.22f));
        var w = ctx.Size.X / n;
        for (var i = 0; i < n; i++)
        {
            var x0 = -h.X + i * w;
            canvas.FillPolygon(new[] { new Vector2(x0, -h.Y + baseH), new Vector2(x0 + w, -h.Y + baseH), new Vector2(x0 + w / 2, h.Y) }, Palette.Stone);
            canvas.Line(new Vector2(x0 + w / 2, h.Y), new Vector2(x0 + w * 0.75f, -h.Y + baseH), 0.015f, Palette.Cream);
        }
    }
}
