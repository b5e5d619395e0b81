/*
 * Draws eight tapered teeth, a disc over their roots, then the hole.
 */
using System.Numerics;
using Engine.Render;

/// <summary>The settings icon: a cream gear with a hole in the button's teal.</summary>
public sealed class GearArt : SpriteArt
{
    private const int Teeth = 8;

    public override void Draw(ICanvas canvas, in SpriteContext ctx)
    {
        var s = MathF.Min(ctx.Size.X, ctx.Size.Y);
        Span<Vector2> tooth = stackalloc Vector2[4];
        for (var k = 0; k < Teeth; k++)
        {
            var (sin, cos) = MathF.SinCos(k * MathF.Tau / Teeth);
            var along = new Vector2(cos, sin);
            var across = new Vector2(-sin, cos);
            // A tooth narrows from 0.17 s at its root to 0.13 s at its tip; the root starts at
            // 0.25 s, inside the 0.34 s disc, so no gap shows.
            tooth[0] = along * 0.25f * s - across * 0.085f * s;
            tooth[1] = along * 0.46f * s - across * 0.065f * s;
            tooth[2] = along * 0.46f * s + across * 0.065f * s;
            tooth[3] = along * 0.25f * s + across * 0.085f * s;
            canvas.FillPolygon(tooth, Palette.Cream);
        }
        canvas.FillCircle(Vector2.Zero, 0.34f * s, Palette.Cream);
        // The hole is painted, not cut out, so it looks open just on a background of the same
        // teal.
        canvas.FillCircle(Vector2.Zero, 0.14f * s, Palette.Teal);
    }
}
