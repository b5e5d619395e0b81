/*
 * Paints the backdrop from back to front: twelve flat bands make the gradient, then a sun and two
 * hills go over it. Positions follow the sprite's size, but the sun and hills keep fixed sizes.
 */
using System.Numerics;
using Engine.Render;

/// <summary>The backdrop: sky fading to the horizon, a sun and soft hills.</summary>
public sealed class SkyArt : SpriteArt
{
    public override void Draw(ICanvas canvas, in SpriteContext ctx)
    {
        var h = ctx.Size / 2;
        const int bands = 12;
        for (var i = 0; i < bands; i++)
        {
            // Dividing by bands - 1 lets the last band reach t = 1, exactly SkyLow.
            var t = i / (float)(bands - 1);
            var c = new Color32(
                (byte)(Palette.Sky.R + (Palette.SkyLow.R - Palette.Sky.R) * t),
                (byte)(Palette.Sky.G + (Palette.SkyLow.G - Palette.Sky.G) * t),
                (byte)(Palette.Sky.B + (Palette.SkyLow.B - Palette.Sky.B) * t));
            // Bands run downwards from the top; the extra 0.01 of height overlaps the band above
            // and hides seams.
            canvas.FillRect(new Vector2(-h.X, h.Y - (i + 1) * ctx.Size.Y / bands), new Vector2(ctx.Size.X, ctx.Size.Y / bands + 0.01f), c);
        }
        canvas.FillCircle(new Vector2(h.X * 0.55f, h.Y * 0.72f), 0.45f, Palette.BeeYellow.WithAlpha(0.85f));
        global::Draw.Ellipse(canvas, new Vector2(-h.X * 0.6f, -h.Y * 0.55f), new Vector2(2.4f, 1.3f), Palette.Grass.WithAlpha(0.35f));
        global::Draw.Ellipse(canvas, new Vector2(h.X * 0.7f, -h.Y * 0.6f), new Vector2(2.2f, 1.1f), Palette.GrassDark.WithAlpha(0.3f));
    }
}
