/*
 * Builds the blade from the outside in: teeth first, then two discs, three marks and a hub, each
 * covering part of what came before. The drawing does not read the time, so any turning has to
 * come from outside it.
 */
using System.Numerics;
using Engine.Render;

/// <summary>A round saw blade with teeth; its turning shows through the off-centre marks.</summary>
public sealed class SawArt : SpriteArt
{
    public override void Draw(ICanvas canvas, in SpriteContext ctx)
    {
        var r = MathF.Min(ctx.Size.X, ctx.Size.Y) / 2;
        var teeth = 14;
        for (var i = 0; i < teeth; i++)
        {
            var a = i * MathF.Tau / teeth;
            // Each tooth fills 0.6 of its 25.7 degree step, about 15.4 degrees, and rises from 0.8
            // r to r, which gives the slanted edge and the gap.
            var b = (i + 0.6f) * MathF.Tau / teeth;
            canvas.FillPolygon(new[] { Vector2.Zero, new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 0.8f, new Vector2(MathF.Cos(b), MathF.Sin(b)) * r }, Palette.MetalLight);
        }
        canvas.FillCircle(Vector2.Zero, r * 0.8f, Palette.Stone);
        canvas.FillCircle(Vector2.Zero, r * 0.6f, Palette.MetalLight);
        for (var i = 0; i < 3; i++)
        {
            var a = i * MathF.Tau / 3;
            canvas.FillCircle(new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 0.38f, r * 0.1f, Palette.StoneDark);
        }
        canvas.FillCircle(Vector2.Zero, r * 0.15f, Palette.Red);
    }

    public override Vector2[] Outline(Vector2 size) => CannonballArt.Circle(size);
}
