/*
 * Draws the hand in a unit space that one pushed transform scales, tilts and moves, so the part
 * coordinates are fractions of the sprite's shorter side. Part and Thumb draw the pieces, and each
 * pushed transform has to be popped again.
 */
using System.Numerics;
using Engine.Render;

/// <summary>The guide hand: a pointing hand in a sleeve, the index fingertip on the object's origin, tapping.</summary>
public sealed class HandArt : SpriteArt
{
    private const float InkWidth = 0.035f;

    public override void Draw(ICanvas canvas, in SpriteContext ctx)
    {
        var s = MathF.Min(ctx.Size.X, ctx.Size.Y);
        // The offset is multiplied by s here because the translation is applied after the scaling.
        var tap = 0.03f * s * MathF.Sin(ctx.Time * 8);
        // Tilted a little, as a hand reaching in from the lower right holds it.
        canvas.PushTransform(Matrix3x2.CreateScale(s) * Matrix3x2.CreateRotation(0.35f) * Matrix3x2.CreateTranslation(0, tap));
        // The first pass draws all parts enlarged in ink, the second at true size in colour, so
        // ink remains around the joined shape and not between its parts.
        foreach (var (fill, sleeve, grow) in new[] { (Palette.Ink, Palette.Ink, InkWidth), (Palette.Cream, Palette.Red, 0f) })
        {
            Part(canvas, new Vector2(-0.16f, -1.0f), new Vector2(0.44f, 0.2f), grow, sleeve, 0.05f);
            Part(canvas, new Vector2(-0.15f, -0.82f), new Vector2(0.42f, 0.44f), grow, fill, 0.14f);
            // The index finger runs from -0.5 up to 0, which puts its tip on the origin.
            Part(canvas, new Vector2(-0.07f, -0.5f), new Vector2(0.14f, 0.5f), grow, fill, 0.07f);
            for (var k = 0; k < 3; k++)
                Part(canvas, new Vector2(0.06f + k * 0.07f, -0.5f - k * 0.03f), new Vector2(0.11f, 0.2f), grow, fill, 0.055f);
            Thumb(canvas, grow, fill);
        }
        // Knuckle creases keep the curled fingers apart.
        for (var k = 0; k < 2; k++)
            canvas.Line(new Vector2(0.165f + k * 0.07f, -0.38f - k * 0.03f), new Vector2(0.165f + k * 0.07f, -0.5f - k * 0.03f), 0.015f, Palette.Ink);
        canvas.FillRect(new Vector2(-0.04f, -0.06f), new Vector2(0.08f, 0.05f), Palette.FurLight, 0.025f);
        canvas.PopTransform();
    }

    /// <summary>
    /// Grows the part on all sides: with 0.035, a finger 0.14 wide becomes 0.21 wide.
    /// </summary>
    private static void Part(ICanvas canvas, Vector2 corner, Vector2 size, float grow, Color32 color, float radius) =>
        canvas.FillRect(corner - new Vector2(grow), size + new Vector2(2 * grow), color, radius + grow);

    /// <summary>
    /// Tilts the thumb about 52 degrees anticlockwise around its base, within the hand's own
    /// transform.
    /// </summary>
    private static void Thumb(ICanvas canvas, float grow, Color32 color)
    {
        canvas.PushTransform(Matrix3x2.CreateRotation(0.9f) * Matrix3x2.CreateTranslation(-0.1f, -0.62f));
        Part(canvas, new Vector2(-0.05f, -0.02f), new Vector2(0.1f, 0.26f), grow, color, 0.05f);
        canvas.PopTransform();
    }
}
