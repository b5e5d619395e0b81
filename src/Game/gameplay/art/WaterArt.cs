using System.Numerics;
using Engine.Render;

/// <summary>A pool whose wave crests scroll by the material's "_ScrollSpeed".</summary>
public sealed class WaterArt : SpriteArt
{
    public override void Draw(ICanvas canvas, in SpriteContext ctx)
    {
        var h = ctx.Size / 2;
        canvas.FillRect(-h, ctx.Size, Palette.Water);
        var speed = ctx.Material?.GetVector("_ScrollSpeed").X ?? 0;
        var shift = (ctx.Time * speed * 4) % 0.5f;
        for (var row = 0; row < 3; row++)
        {
            var y = h.Y - 0.08f - row * MathF.Max(0.2f, ctx.Size.Y / 3);
            if (y < -h.Y) break;
            for (var x = -h.X - 0.5f + shift + row * 0.17f; x < h.X; x += 0.5f)
            {
                var a = MathF.Max(x, -h.X);
                var b = MathF.Min(x + 0.25f, h.X);
                if (b > a) canvas.Line(new Vector2(a, y), new Vector2(b, y), 0.035f, Palette.WaterLight);
            }
        }
    }
}
