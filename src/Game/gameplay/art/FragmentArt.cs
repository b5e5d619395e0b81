using System.Numerics;
using Engine.Render;

/// <summary>A Robux fragment: a cut teal gem with an ink rim, so it reads on any background, teal buttons included.</summary>
public sealed class FragmentArt : SpriteArt
{
    private static readonly Vector2[] Gem = [new(-0.27f, 0.3f), new(0.27f, 0.3f), new(0.42f, 0.08f), new(0, -0.42f), new(-0.42f, 0.08f)];

    public override void Draw(ICanvas canvas, in SpriteContext ctx)
    {
        var s = MathF.Min(ctx.Size.X, ctx.Size.Y);
        Span<Vector2> rim = stackalloc Vector2[Gem.Length];
        Span<Vector2> body = stackalloc Vector2[Gem.Length];
        for (var i = 0; i < Gem.Length; i++)
        {
            rim[i] = Gem[i] * 1.16f * s;
            body[i] = Gem[i] * s;
        }
        canvas.FillPolygon(rim, Palette.Ink);
        canvas.FillPolygon(body, Palette.Teal);
        // The crown catches the light; the pavilion's right side is in shade.
        canvas.FillPolygon([body[0], body[1], body[2], body[4]], Palette.TealLight);
        canvas.FillPolygon([new Vector2(0.12f, 0.08f) * s, body[2], body[3]], Palette.TealDark);
        canvas.FillPolygon([new Vector2(-0.12f, 0.3f) * s, new Vector2(0.12f, 0.3f) * s, new Vector2(0.16f, 0.08f) * s, new Vector2(-0.16f, 0.08f) * s], Palette.Cream.WithAlpha(0.55f));
        canvas.FillPolygon([new Vector2(-0.3f, 0.12f) * s, new Vector2(-0.22f, 0.12f) * s, new Vector2(-0.05f, -0.2f) * s], Palette.Cream.WithAlpha(0.7f));
    }
}
