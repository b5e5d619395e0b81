/*
 * Draws a red disc over a larger cream one, leaving a cream rim of 35% of the radius.
 */
using System.Numerics;
using Engine.Render;

/// <summary>One dot of the hint line.</summary>
public sealed class DotArt : SpriteArt
{
    public override void Draw(ICanvas canvas, in SpriteContext ctx)
    {
        var r = MathF.Min(ctx.Size.X, ctx.Size.Y) / 2;
        canvas.FillCircle(Vector2.Zero, r, Palette.Cream);
        canvas.FillCircle(Vector2.Zero, r * 0.65f, Palette.Red);
    }
}
