/*
 * Paints a round portrait from flat shapes, one of two variants picked by the constructor flag.
 * Register stores an instance of both under their keys, and Draw paints back to front, so a later
 * shape covers an earlier one. Measures are fractions of the sprite's shorter side, around an
 * origin in the middle with y up.
 */
using System.Numerics;
using Engine.Render;

namespace MMO;

/// <summary>A player's avatar on the reward screens: a smiling face in a ring of the gender's colour, short hair for
/// a boy, bangs and pigtails for a girl, in the screens' flat cream-and-ink style.</summary>
public sealed class MMOAvatarArt(bool pGirl) : SpriteArt
{
    public const string BoyKey = "MMOImage/Avatar/Boy";
    public const string GirlKey = "MMOImage/Avatar/Girl";

    private static readonly Color32 Ink = Color32.Parse("#2d2a32");
    private static readonly Color32 Cream = Color32.Parse("#fffaf0");
    private static readonly Color32 Teal = Color32.Parse("#2ec4b6");
    private static readonly Color32 Red = Color32.Parse("#e4572e");
    private static readonly Color32 Skin = Color32.Parse("#f6d2a2");
    private static readonly Color32 Cheek = Color32.Parse("#f07c8a");
    private static readonly Color32 Hair = Color32.Parse("#6b4329");

    public static void Register()
    {
        SpriteLibrary.Register(BoyKey, new MMOAvatarArt(false));
        SpriteLibrary.Register(GirlKey, new MMOAvatarArt(true));
    }

    public override void Draw(ICanvas canvas, in SpriteContext ctx)
    {
        float s = MathF.Min(ctx.Size.X, ctx.Size.Y);
        canvas.FillCircle(Vector2.Zero, 0.5f * s, Cream);
        // With s = 100 this disc has radius 45 on the cream one's 50, leaving a cream rim 5 wide.
        canvas.FillCircle(Vector2.Zero, 0.45f * s, pGirl ? Red : Teal);
        // Shoulders, kept inside the ring.
        canvas.FillRect(new Vector2(-0.24f * s, -0.42f * s), new Vector2(0.48f * s, 0.2f * s), Cream, 0.1f * s);
        var face = new Vector2(0, 0.04f * s);
        if (pGirl)
        {
            // The pigtails come before hair and skin, which cover their inner parts.
            canvas.FillCircle(face + new Vector2(-0.26f * s, -0.06f * s), 0.09f * s, Hair);
            canvas.FillCircle(face + new Vector2(0.26f * s, -0.06f * s), 0.09f * s, Hair);
        }
        // Raised 0.05 and 0.03 larger than the face, the hair shows 0.08 above the skin and
        // nothing below the chin.
        canvas.FillCircle(face + new Vector2(0, 0.05f * s), 0.24f * s, Hair);
        canvas.FillCircle(face, 0.21f * s, Skin);
        // The fringe must follow the skin disc, or the skin would hide it.
        if (pGirl)
            canvas.FillRect(face + new Vector2(-0.2f * s, 0.09f * s), new Vector2(0.4f * s, 0.12f * s), Hair, 0.06f * s);
        else
            canvas.FillPolygon([face + new Vector2(-0.22f * s, 0.1f * s), face + new Vector2(0.2f * s, 0.13f * s), face + new Vector2(0.16f * s, 0.24f * s), face + new Vector2(-0.18f * s, 0.24f * s)], Hair);
        canvas.FillCircle(face + new Vector2(-0.08f * s, 0.02f * s), 0.03f * s, Ink);
        canvas.FillCircle(face + new Vector2(0.08f * s, 0.02f * s), 0.03f * s, Ink);
        canvas.FillCircle(face + new Vector2(-0.13f * s, -0.06f * s), 0.035f * s, Cheek);
        canvas.FillCircle(face + new Vector2(0.13f * s, -0.06f * s), 0.035f * s, Cheek);
        // Both strokes meet 0.03 below their outer ends, which bends the mouth into a smile.
        canvas.Line(face + new Vector2(-0.06f * s, -0.08f * s), face + new Vector2(0, -0.11f * s), 0.025f * s, Ink);
        canvas.Line(face + new Vector2(0, -0.11f * s), face + new Vector2(0.06f * s, -0.08f * s), 0.025f * s, Ink);
    }
}
