/*
 * Draws eight orange spikes 45 degrees apart, then a yellow disc over their shared middle.
 */
using System.Numerics;
using Engine.Render;

/// <summary>A star-shaped flash of a burst.</summary>
public sealed class BoomArt : SpriteArt
{
    public override void Draw(ICanvas canvas, in SpriteContext ctx)
    {
        var r = MathF.Min(ctx.Size.X, ctx.Size.Y) / 2;
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.Tau / 8;
            var tip = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            // Half the spike's base, at right angles to its tip; the base runs through the centre,
            // where the disc hides it.
            var side = new Vector2(-MathF.Sin(a), MathF.Cos(a)) * r * 0.25f;
            canvas.FillPolygon(new[] { side, tip, -side }, Palette.FireOrange);
        }
        canvas.FillCircle(Vector2.Zero, r * 0.45f, Palette.FireYellow);
    }
}
