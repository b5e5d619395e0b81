/*
 * Draws the ball as stacked discs, the ink one showing as a rim, and supplies a round outline.
 */
using System.Numerics;
using Engine.Render;

/// <summary>A round iron ball with a shine.</summary>
public sealed class CannonballArt : SpriteArt
{
    public override void Draw(ICanvas canvas, in SpriteContext ctx)
    {
        var r = MathF.Min(ctx.Size.X, ctx.Size.Y) / 2;
        canvas.FillCircle(Vector2.Zero, r, Palette.Ink);
        canvas.FillCircle(Vector2.Zero, r * 0.85f, Palette.Metal);
        canvas.FillCircle(new Vector2(-0.3f * r, 0.3f * r), r * 0.25f, Palette.MetalLight);
    }

    public override Vector2[] Outline(Vector2 size) => Circle(size);

    /// <summary>
    /// Places twelve points 30 degrees apart, anticlockwise from the right. Each axis uses its own
    /// half size, so a size of 2 by 1 gives an ellipse.
    /// </summary>
    internal static Vector2[] Circle(Vector2 size)
    {
        var pts = new Vector2[12];
        for (var i = 0; i < pts.Length; i++)
        {
            var a = i * MathF.Tau / pts.Length;
            pts[i] = new Vector2(MathF.Cos(a) * size.X / 2, MathF.Sin(a) * size.Y / 2);
        }
        return pts;
    }
}
