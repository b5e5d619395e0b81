/*
 * Paints a bee from back to front: wings, body, stripes, head, eyes and sting, each covering part
 * of what came before. Offsets are fractions of the sprite's shorter side, so the bee keeps its
 * proportions in a sprite that is not square.
 */
using System.Numerics;
using Engine.Render;

/// <summary>A bee facing up its local y axis, wings beating.</summary>
public sealed class BeeArt : SpriteArt
{
    public override void Draw(ICanvas canvas, in SpriteContext ctx)
    {
        var s = MathF.Min(ctx.Size.X, ctx.Size.Y);
        // The factor swings between 0.4 and 1 about 9.5 times a second and narrows just the wings'
        // long radius, which reads as flapping.
        var beat = 0.7f + 0.3f * MathF.Sin(ctx.Time * 60);
        global::Draw.Ellipse(canvas, new Vector2(-0.22f * s, 0.05f * s), new Vector2(0.2f * s * beat, 0.12f * s), Palette.Wing, 0.5f);
        global::Draw.Ellipse(canvas, new Vector2(0.22f * s, 0.05f * s), new Vector2(0.2f * s * beat, 0.12f * s), Palette.Wing, -0.5f);
        global::Draw.Ellipse(canvas, Vector2.Zero, new Vector2(0.22f * s, 0.34f * s), Palette.BeeYellow);
        global::Draw.Rect(canvas, new Vector2(0, -0.08f * s), new Vector2(0.42f * s, 0.08f * s), Palette.Ink);
        global::Draw.Rect(canvas, new Vector2(0, -0.22f * s), new Vector2(0.3f * s, 0.07f * s), Palette.Ink);
        canvas.FillCircle(new Vector2(0, 0.3f * s), 0.14f * s, Palette.Ink);
        canvas.FillCircle(new Vector2(-0.06f * s, 0.34f * s), 0.035f * s, Palette.Cream);
        canvas.FillCircle(new Vector2(0.06f * s, 0.34f * s), 0.035f * s, Palette.Cream);
        canvas.FillPolygon(new[] { new Vector2(-0.04f * s, -0.32f * s), new Vector2(0.04f * s, -0.32f * s), new Vector2(0, -0.46f * s) }, Palette.Ink);
    }
}
