/*
 * Splits the sprite's width into equal slots and draws a flame in each, as red, orange and yellow
 * layers of shrinking size on the same bottom point.
 */
using System.Numerics;
using Engine.Render;

/// <summary>Flickering flames across the sprite's width.</summary>
public sealed class FireArt : SpriteArt
{
    public override void Draw(ICanvas canvas, in SpriteContext ctx)
    {
        var h = ctx.Size / 2;
        // A width of 1 gives 3 flames, each in a slot a third wide; a very narrow sprite still
        // gets one.
        var n = Math.Max(1, (int)MathF.Round(ctx.Size.X / 0.35f));
        var w = ctx.Size.X / n;
        for (var i = 0; i < n; i++)
        {
            var x = -h.X + (i + 0.5f) * w;
            // The height varies from 70% to 100%, and the shift by index keeps neighbours out of
            // step.
            var flick = 0.85f + 0.15f * MathF.Sin(ctx.Time * 9 + i * 1.7f);
            Flame(canvas, new Vector2(x, -h.Y), w * 0.55f, ctx.Size.Y * flick, Palette.FireRed);
            Flame(canvas, new Vector2(x, -h.Y), w * 0.38f, ctx.Size.Y * 0.7f * flick, Palette.FireOrange);
            Flame(canvas, new Vector2(x, -h.Y), w * 0.2f, ctx.Size.Y * 0.4f * flick, Palette.FireYellow);
        }
    }

    private static void Flame(ICanvas canvas, Vector2 bottom, float halfWidth, float height, Color32 color)
    {
        // The ellipse rounds the foot, and the triangle rises from its widest level to the tip.
        global::Draw.Ellipse(canvas, bottom + new Vector2(0, halfWidth * 0.9f), new Vector2(halfWidth, halfWidth * 0.9f), color);
        canvas.FillPolygon(new[] { bottom + new Vector2(-halfWidth, halfWidth * 0.9f), bottom + new Vector2(halfWidth, halfWidth * 0.9f), bottom + new Vector2(0, height) }, color);
    }
}
