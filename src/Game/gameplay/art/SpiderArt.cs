/*
 * Draws the legs first, so that the body and head cover their inner ends, and the eyes last. Sizes
 * scale with half the sprite's shorter side, and the time in the context drives the leg movement.
 */
using System.Numerics;
using Engine.Render;

/// <summary>A black spider with eight legs and white eyes.</summary>
public sealed class SpiderArt : SpriteArt
{
    public override void Draw(ICanvas canvas, in SpriteContext ctx)
    {
        var s = MathF.Min(ctx.Size.X, ctx.Size.Y) / 2;
        var wiggle = MathF.Sin(ctx.Time * 8) * 0.08f * s;
        for (var side = -1; side <= 1; side += 2)
            for (var i = 0; i < 4; i++)
            {
                var y = (0.25f - i * 0.18f) * s;
                // Only the knees move; the feet stay put. Neighbouring legs get opposite signs, so
                // they swing against each other, one cycle taking about 0.79 time units.
                var knee = new Vector2(side * 0.6f * s, y + 0.25f * s + (i % 2 == 0 ? wiggle : -wiggle));
                canvas.Line(new Vector2(0, y * 0.5f), knee, 0.05f * s, Palette.Ink);
                canvas.Line(knee, new Vector2(side * 0.95f * s, y - 0.3f * s), 0.05f * s, Palette.Ink);
            }
        global::Draw.Ellipse(canvas, new Vector2(0, -0.1f * s), new Vector2(0.45f * s, 0.5f * s), Palette.Ink);
        canvas.FillCircle(new Vector2(0, 0.35f * s), 0.28f * s, Palette.Ink);
        foreach (var ex in new[] { -0.12f, 0.12f })
        {
            canvas.FillCircle(new Vector2(ex * s, 0.4f * s), 0.09f * s, Palette.Cream);
            canvas.FillCircle(new Vector2(ex * s, 0.38f * s), 0.04f * s, Palette.Red);
        }
    }

    /// <summary>
    /// Asks for a circle at 80% of the size, while the feet are drawn out to 0.95 of the half side.
    /// </summary>
    public override Vector2[] Outline(Vector2 size) => CannonballArt.Circle(size * 0.8f);
}
