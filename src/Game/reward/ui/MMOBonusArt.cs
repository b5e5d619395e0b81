/*
 * Paints one of two prize pictures, an open chest or a phone, chosen by the constructor flag and
 * registered under separate keys. Draw takes the shorter side as the scale and hands over to Chest
 * or Install. Both paint back to front, starting with the rays, and share the helpers for
 * fragments, rays and sparkles. Coordinates are fractions of that scale around the centre, with y
 * up.
 */
using System.Numerics;
using Engine.Render;

namespace MMO;

/// <summary>The bonus pop-ups' pictures: a chest brimming with fragments for the general bonus, a phone installing a
/// game for fragments for the install bonus.</summary>
public sealed class MMOBonusArt(bool pInstall) : SpriteArt
{
    public const string ChestKey = "MMOImage/Bonus/Chest";
    public const string InstallKey = "MMOImage/Bonus/Install";

    /// <summary>
    /// One instance serves both pictures: DrawFragment gives it the place through the canvas
    /// transform and the size through the context.
    /// </summary>
    private static readonly FragmentArt Fragment = new();

    public static void Register()
    {
        SpriteLibrary.Register(ChestKey, new MMOBonusArt(false));
        SpriteLibrary.Register(InstallKey, new MMOBonusArt(true));
    }

    public override void Draw(ICanvas canvas, in SpriteContext ctx)
    {
        float s = MathF.Min(ctx.Size.X, ctx.Size.Y);
        if (pInstall) Install(canvas, s);
        else Chest(canvas, s);
    }

    private static void Chest(ICanvas canvas, float s)
    {
        Rays(canvas, new Vector2(0, 0.06f) * s, 0.5f * s);
        // The lid stands open behind the heap.
        canvas.FillPolygon([new Vector2(-0.37f, -0.06f) * s, new Vector2(0.37f, -0.06f) * s, new Vector2(0.33f, 0.2f) * s, new Vector2(-0.33f, 0.2f) * s], Palette.Ink);
        // This smaller trapezoid over the ink one leaves a dark outline round the lid's inside.
        canvas.FillPolygon([new Vector2(-0.33f, -0.04f) * s, new Vector2(0.33f, -0.04f) * s, new Vector2(0.3f, 0.16f) * s, new Vector2(-0.3f, 0.16f) * s], Palette.HiveDark);
        // The side fragments lean 0.35 radians in opposite directions, and the larger middle one
        // follows so that it overlaps them.
        DrawFragment(canvas, new Vector2(-0.19f, 0.02f) * s, 0.26f * s, 0.35f);
        DrawFragment(canvas, new Vector2(0.19f, 0.02f) * s, 0.26f * s, -0.35f);
        DrawFragment(canvas, new Vector2(0, 0.1f) * s, 0.36f * s, 0);
        // The chest's front has its top edge at -0.44 + 0.42 = -0.02, so it hides the lower part
        // of the heap. Drawn earlier, it would leave the fragments floating in front.
        canvas.FillRect(new Vector2(-0.38f, -0.44f) * s, new Vector2(0.76f, 0.42f) * s, Palette.Ink, 0.06f * s);
        canvas.FillRect(new Vector2(-0.34f, -0.4f) * s, new Vector2(0.68f, 0.34f) * s, Palette.Wood, 0.04f * s);
        canvas.FillRect(new Vector2(-0.34f, -0.13f) * s, new Vector2(0.68f, 0.07f) * s, Palette.Gold);
        // These are left edges, not centres: with the width of 0.06 the straps cover -0.24 to
        // -0.18 and 0.18 to 0.24, which is symmetric.
        foreach (float x in new[] { -0.24f, 0.18f })
        {
            canvas.FillRect(new Vector2(x, -0.4f) * s, new Vector2(0.06f, 0.34f) * s, Palette.Gold);
        }
        canvas.FillRect(new Vector2(-0.07f, -0.26f) * s, new Vector2(0.14f, 0.16f) * s, Palette.Ink, 0.03f * s);
        canvas.FillRect(new Vector2(-0.05f, -0.24f) * s, new Vector2(0.1f, 0.12f) * s, Palette.GoldLight, 0.02f * s);
        canvas.FillCircle(new Vector2(0, -0.17f) * s, 0.02f * s, Palette.Ink);
        Sparkle(canvas, new Vector2(0.33f, 0.3f) * s, 0.07f * s);
        Sparkle(canvas, new Vector2(-0.32f, 0.34f) * s, 0.05f * s);
    }

    private static void Install(ICanvas canvas, float s)
    {
        Rays(canvas, Vector2.Zero, 0.5f * s);
        canvas.FillRect(new Vector2(-0.25f, -0.45f) * s, new Vector2(0.5f, 0.9f) * s, Palette.Ink, 0.09f * s);
        canvas.FillRect(new Vector2(-0.2f, -0.34f) * s, new Vector2(0.4f, 0.7f) * s, Palette.SkyLow, 0.03f * s);
        canvas.FillRect(new Vector2(-0.06f, 0.39f) * s, new Vector2(0.12f, 0.025f) * s, Palette.StoneDark, 0.012f * s);
        canvas.FillCircle(new Vector2(0, -0.4f) * s, 0.025f * s, Palette.StoneDark);
        // The advertised game's tile, and its download filling up under it.
        canvas.FillRect(new Vector2(-0.13f, 0.0f) * s, new Vector2(0.26f, 0.26f) * s, Palette.FireOrange, 0.06f * s);
        canvas.FillPolygon([new Vector2(-0.04f, 0.2f) * s, new Vector2(-0.04f, 0.06f) * s, new Vector2(0.07f, 0.13f) * s], Palette.Cream);
        canvas.FillRect(new Vector2(-0.14f, -0.12f) * s, new Vector2(0.28f, 0.05f) * s, Palette.Ink, 0.025f * s);
        // The bar's fill is a fixed picture, not live progress: 0.17 of the 0.26 inside the
        // track's margins, about two thirds.
        canvas.FillRect(new Vector2(-0.13f, -0.11f) * s, new Vector2(0.17f, 0.03f) * s, Palette.Teal, 0.015f * s);
        // The download badge over the phone's corner.
        var badge = new Vector2(0.22f, -0.28f) * s;
        canvas.FillCircle(badge, 0.15f * s, Palette.Cream);
        canvas.FillCircle(badge, 0.12f * s, Palette.Teal);
        canvas.FillRect(badge + new Vector2(-0.025f, -0.01f) * s, new Vector2(0.05f, 0.09f) * s, Palette.Cream);
        // The arrow head's base at 0 lies above the shaft's lower end at -0.01, so the two join
        // without a gap.
        canvas.FillPolygon([badge + new Vector2(-0.07f, 0) * s, badge + new Vector2(0.07f, 0) * s, badge + new Vector2(0, -0.07f) * s], Palette.Cream);
        DrawFragment(canvas, new Vector2(-0.27f, 0.25f) * s, 0.26f * s, 0.25f);
        Sparkle(canvas, new Vector2(0.32f, 0.32f) * s, 0.07f * s);
    }

    private static void DrawFragment(ICanvas canvas, Vector2 pAt, float pSize, float pTurn)
    {
        // Rotation comes first in the product, so the fragment turns about its own centre and is
        // then moved. Swapped, it would swing round the canvas origin. The pop below must match
        // this push, or later shapes would be drawn turned as well.
        canvas.PushTransform(Matrix3x2.CreateRotation(pTurn) * Matrix3x2.CreateTranslation(pAt));
        Fragment.Draw(canvas, new SpriteContext(new Vector2(pSize), Color32.White, 0, null, null, false));
        canvas.PopTransform();
    }

    // Soft golden rays behind the prize.
    private static void Rays(ICanvas canvas, Vector2 pCentre, float pRadius)
    {
        const int rays = 12;
        Color32 glow = Palette.Gold.WithAlpha(0.35f);
        for (int i = 0; i < rays; i++)
        {
            float a = i * MathF.Tau / rays;
            // Half a ray's width is a quarter of the spacing: 12 rays stand 30 degrees apart and
            // are 15 wide, so ray 1 covers 22.5 to 37.5 degrees and the gaps are as wide as the
            // rays.
            float half = MathF.PI / rays / 2;
            canvas.FillPolygon([pCentre, pCentre + Direction(a - half) * pRadius, pCentre + Direction(a + half) * pRadius], glow);
        }
    }

    private static Vector2 Direction(float pAngle) => new(MathF.Cos(pAngle), MathF.Sin(pAngle));

    private static void Sparkle(ICanvas canvas, Vector2 pAt, float pRadius)
    {
        // Two crossed rhombi make the star; a radius of 0.07 gives arms about 0.02 to either side
        // of their axis.
        float thin = pRadius * 0.28f;
        canvas.FillPolygon([pAt + new Vector2(0, pRadius), pAt + new Vector2(thin, 0), pAt + new Vector2(0, -pRadius), pAt + new Vector2(-thin, 0)], Palette.Gold);
        canvas.FillPolygon([pAt + new Vector2(pRadius, 0), pAt + new Vector2(0, thin), pAt + new Vector2(-pRadius, 0), pAt + new Vector2(0, -thin)], Palette.Gold);
    }
}
