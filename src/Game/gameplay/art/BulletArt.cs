/*
 * Draws a case over the left 60% of the sprite, a rounded nose and a highlight line.
 */
using System.Numerics;
using Engine.Render;

/// <summary>A brass bullet pointing right.</summary>
public sealed class BulletArt : SpriteArt
{
    public override void Draw(ICanvas canvas, in SpriteContext ctx)
    {
        var h = ctx.Size / 2;
        canvas.FillRect(new Vector2(-h.X, -h.Y), new Vector2(ctx.Size.X * 0.6f, ctx.Size.Y), Palette.HiveDark, 0.01f);
        // Centred at 0.1 of the width with a radius of 0.4, the nose ends exactly at the right
        // edge.
        global::Draw.Ellipse(canvas, new Vector2(0.1f * ctx.Size.X, 0), new Vector2(h.X * 0.8f, h.Y), Palette.BeeYellow);
        canvas.Line(new Vector2(-h.X * 0.9f, h.Y * 0.3f), new Vector2(h.X * 0.4f, h.Y * 0.3f), 0.01f, Palette.Cream);
    }
}
