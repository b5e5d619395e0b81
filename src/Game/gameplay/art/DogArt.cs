/*
 * Paints the dog from back to front, with the body first and the face last. The animator's
 * "isFace" flag switches eyes and mouth to the hurt look and shakes the head. Face parts are
 * placed relative to the head, so they shake with it, while the outline is a fixed shape that
 * depends on size alone.
 */
using System.Numerics;
using Engine.Render;

/// <summary>The dog, sitting; with "isFace" set it shows its hurt face.</summary>
public sealed class DogArt : SpriteArt
{
    public override void Draw(ICanvas canvas, in SpriteContext ctx)
    {
        var s = MathF.Min(ctx.Size.X, ctx.Size.Y);
        // A dog without an animator shows its normal face.
        var hurt = ctx.Animator?.GetBool("isFace") ?? false;
        var wobble = hurt ? MathF.Sin(ctx.Time * 40) * 0.02f * s : 0;
        // Mirrors the sideways offsets of body, head, muzzle and mouth. The tilt at line of the
        // rear ellipse is multiplied too, since a mirrored shape leans the other way.
        var f = ctx.FlipX ? -1 : 1;
        global::Draw.Ellipse(canvas, new Vector2(-0.05f * s * f, -0.18f * s), new Vector2(0.36f * s, 0.28f * s), Palette.Fur);
        global::Draw.Ellipse(canvas, new Vector2(-0.05f * s * f, -0.24f * s), new Vector2(0.22f * s, 0.16f * s), Palette.FurLight);
        global::Draw.Ellipse(canvas, new Vector2(-0.32f * s * f, -0.08f * s), new Vector2(0.14f * s, 0.06f * s), Palette.Fur, 0.6f * f);
        var head = new Vector2(0.12f * s * f + wobble, 0.16f * s);
        global::Draw.Ellipse(canvas, head + new Vector2(-0.2f * s, 0.05f * s), new Vector2(0.09f * s, 0.17f * s), Palette.DirtDark, -0.3f);
        global::Draw.Ellipse(canvas, head + new Vector2(0.2f * s, 0.05f * s), new Vector2(0.09f * s, 0.17f * s), Palette.DirtDark, 0.3f);
        canvas.FillCircle(head, 0.25f * s, Palette.Fur);
        global::Draw.Ellipse(canvas, head + new Vector2(0.03f * s * f, -0.1f * s), new Vector2(0.14f * s, 0.1f * s), Palette.FurLight);
        canvas.FillCircle(head + new Vector2(0.05f * s * f, -0.05f * s), 0.045f * s, Palette.Ink);
        var eyeY = 0.06f * s;
        foreach (var ex in new[] { -0.1f, 0.12f })
        {
            var e = head + new Vector2(ex * s, eyeY);
            if (hurt)
            {
                // Two crossed diagonals, each reaching 0.04 s from the eye's centre along both
                // axes, make an X.
                var d = 0.04f * s;
                canvas.Line(e - new Vector2(d, d), e + new Vector2(d, d), 0.02f * s, Palette.Ink);
                canvas.Line(e + new Vector2(-d, d), e + new Vector2(d, -d), 0.02f * s, Palette.Ink);
            }
            else
            {
                canvas.FillCircle(e, 0.04f * s, Palette.Ink);
                canvas.FillCircle(e + new Vector2(0.012f * s, 0.012f * s), 0.013f * s, Palette.Cream);
            }
        }
        if (hurt) global::Draw.Ellipse(canvas, head + new Vector2(0.05f * s * f, -0.15f * s), new Vector2(0.05f * s, 0.05f * s), Palette.Ink);
        else global::Draw.Ellipse(canvas, head + new Vector2(0.06f * s * f, -0.16f * s), new Vector2(0.035f * s, 0.045f * s), Palette.Tongue);
    }

    /// <summary>
    /// Five points give a flat base, sides up to 60% of the half height and a peak in the middle. A
    /// size of 2 by 2 gives (-1, -1), (1, -1), (1, 0.6), (0, 1) and (-1, 0.6); being symmetric, it
    /// also suits a flipped dog.
    /// </summary>
    public override Vector2[] Outline(Vector2 size)
    {
        var h = size / 2;
        return new[] { new Vector2(-h.X, -h.Y), new Vector2(h.X, -h.Y), new Vector2(h.X, h.Y * 0.6f), new Vector2(0, h.Y), new Vector2(-h.X, h.Y * 0.6f) };
    }
}
