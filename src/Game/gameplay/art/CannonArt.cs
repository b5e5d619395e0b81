/*
 * Draws the carriage, then the barrel with its muzzle ring and shine, then the wheels. The recoil
 * offset is added to the barrel parts alone, so they slide while carriage and wheels stay put.
 */
using System.Numerics;
using Engine.Render;

/// <summary>A cannon on a wooden carriage, its barrel to the right; it recoils while its animator runs.</summary>
public sealed class CannonArt : SpriteArt
{
    public override void Draw(ICanvas canvas, in SpriteContext ctx)
    {
        var s = ctx.Size;
        // Recoil is full at playTime 0, 0.7 at 0.1 and gone from one third on; a missing or
        // disabled animator gives none.
        var firing = ctx.Animator is { enabled: true } a ? MathF.Max(0, 1 - a.playTime * 3) : 0;
        var kick = -0.08f * s.X * firing;
        global::Draw.Rect(canvas, new Vector2(-0.1f * s.X, -0.3f * s.Y), new Vector2(0.7f * s.X, 0.25f * s.Y), Palette.Wood, 0.04f);
        global::Draw.Rect(canvas, new Vector2(0.05f * s.X + kick, 0.05f * s.Y), new Vector2(0.8f * s.X, 0.36f * s.Y), Palette.Metal, 0.18f * s.Y);
        global::Draw.Rect(canvas, new Vector2(0.42f * s.X + kick, 0.05f * s.Y), new Vector2(0.1f * s.X, 0.46f * s.Y), Palette.Ink, 0.03f);
        canvas.Line(new Vector2(-0.25f * s.X + kick, 0.16f * s.Y), new Vector2(0.35f * s.X + kick, 0.16f * s.Y), 0.03f, Palette.MetalLight);
        foreach (var x in new[] { -0.3f, 0.15f })
        {
            canvas.FillCircle(new Vector2(x * s.X, -0.32f * s.Y), 0.17f * s.Y, Palette.DirtDark);
            canvas.FillCircle(new Vector2(x * s.X, -0.32f * s.Y), 0.07f * s.Y, Palette.Wood);
        }
    }
}
