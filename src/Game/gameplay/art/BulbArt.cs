/*
 * Draws a bulb from back to front: rays, glass, neck, screw base, then the glint and filament on
 * top. Sizes are fractions of the shorter side, and glass and rays share one centre a little above
 * the origin.
 */
using System.Numerics;
using Engine.Render;

/// <summary>The hint icon: a lit light bulb with rays, on the orange hint button.</summary>
public sealed class BulbArt : SpriteArt
{
    public override void Draw(ICanvas canvas, in SpriteContext ctx)
    {
        var s = MathF.Min(ctx.Size.X, ctx.Size.Y);
        var glass = new Vector2(0, 0.1f * s);
        // Five rays fan out around straight up, 0.55 radians (about 32 degrees) apart; they start
        // at 0.34 s, leaving a gap around the glass of radius 0.27 s.
        for (var k = -2; k <= 2; k++)
        {
            var (sin, cos) = MathF.SinCos(MathF.PI / 2 + k * 0.55f);
            var dir = new Vector2(cos, sin);
            canvas.Line(glass + dir * 0.34f * s, glass + dir * 0.46f * s, 0.05f * s, Palette.Cream);
        }
        canvas.FillCircle(glass, 0.27f * s, Palette.Cream);
        // The neck's top lies inside the glass, so the two cream shapes merge into one outline.
        Span<Vector2> neck = stackalloc Vector2[] { new(-0.17f * s, -0.02f * s), new(0.17f * s, -0.02f * s), new(0.11f * s, -0.2f * s), new(-0.11f * s, -0.2f * s) };
        canvas.FillPolygon(neck, Palette.Cream);
        canvas.FillRect(new Vector2(-0.12f * s, -0.36f * s), new Vector2(0.24f * s, 0.17f * s), Palette.Ink, 0.04f * s);
        canvas.Line(new Vector2(-0.11f * s, -0.26f * s), new Vector2(0.11f * s, -0.26f * s), 0.025f * s, Palette.MetalLight);
        canvas.FillRect(new Vector2(-0.06f * s, -0.42f * s), new Vector2(0.12f * s, 0.07f * s), Palette.Ink, 0.03f * s);
        // A glint and a filament make it read as glass, not a ball.
        canvas.FillCircle(glass + new Vector2(-0.1f * s, 0.09f * s), 0.05f * s, Palette.BeeYellow);
        canvas.Line(new Vector2(-0.06f * s, 0.02f * s), new Vector2(0, 0.12f * s), 0.025f * s, Palette.FireOrange);
        canvas.Line(new Vector2(0, 0.12f * s), new Vector2(0.06f * s, 0.02f * s), 0.025f * s, Palette.FireOrange);
    }
}
