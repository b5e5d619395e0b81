using System.Numerics;
using Engine.Render;

/// <summary>A curved sickle blade on a pole hanging from the top of the sprite (the pivot).</summary>
public sealed class SickleArt : SpriteArt
{
    public override void Draw(ICanvas canvas, in SpriteContext ctx)
    {
        var h = ctx.Size / 2;
        var bladeY = -h.Y + ctx.Size.X * 0.35f;
        canvas.Line(new Vector2(0, h.Y), new Vector2(0, bladeY), 0.08f, Palette.Wood);
        var n = 10;
        for (var i = 0; i < n; i++)
        {
            float A(int k) => MathF.PI * (1.0f - k / (float)n);
            var ro = ctx.Size.X * 0.48f;
            var ri = ctx.Size.X * 0.34f;
            var c = new Vector2(0, bladeY);
            var a0 = A(i);
            var a1 = A(i + 1);
            canvas.FillPolygon(new[]
            {
                c + new Vector2(MathF.Cos(a0), -MathF.Sin(a0)) * ro, c + new Vector2(MathF.Cos(a1), -MathF.Sin(a1)) * ro,
                c + new Vector2(MathF.Cos(a1), -MathF.Sin(a1)) * ri, c + new Vector2(MathF.Cos(a0), -MathF.Sin(a0)) * ri,
            }, i % 2 == 0 ? Palette.MetalLight : Palette.Stone);
        }
        canvas.FillCircle(new Vector2(0, bladeY), 0.06f, Palette.Ink);
        // The pivot bolt at the top, where the hinge holds the weight.
        canvas.FillCircle(new Vector2(0, h.Y), 0.09f, Palette.Ink);
        canvas.FillCircle(new Vector2(0, h.Y), 0.045f, Palette.MetalLight);
    }
}
