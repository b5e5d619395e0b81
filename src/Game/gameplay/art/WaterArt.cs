using System.Numerics;
using Engine.Render;

/// <summary>A pool whose wave crests scroll by the material's "_ScrollSpeed", held in a stone basin on a pillar
/// that reaches down out of sight, so the water never hangs in the air.</summary>
public sealed class WaterArt : SpriteArt
{
    private const float Wall = 0.1f;
    private const float PillarDepth = 12f;

    public override void Draw(ICanvas canvas, in SpriteContext ctx)
    {
        var h = ctx.Size / 2;
        DrawBasin(canvas, h);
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

    // The basin wraps the water from outside, so the water's own box (and what touches it) stays as the level made it.
    private static void DrawBasin(ICanvas canvas, Vector2 h)
    {
        var pillarHalf = MathF.Max(0.1f, h.X * 0.55f);
        canvas.FillRect(new Vector2(-pillarHalf, -h.Y - PillarDepth), new Vector2(2 * pillarHalf, PillarDepth), Palette.StoneDark);
        canvas.FillRect(new Vector2(-pillarHalf + 0.05f, -h.Y - PillarDepth), new Vector2(2 * pillarHalf - 0.1f, PillarDepth), Palette.Stone);
        for (var y = -h.Y - 0.45f; y > -h.Y - 4f; y -= 0.4f)
            canvas.Line(new Vector2(-pillarHalf + 0.05f, y), new Vector2(pillarHalf - 0.05f, y), 0.02f, Palette.StoneDark);
        var outer = new Vector2(h.X + Wall, h.Y + Wall);
        canvas.FillRect(-outer, new Vector2(2 * outer.X, 2 * h.Y + Wall), Palette.StoneDark, 0.06f);
        canvas.FillRect(new Vector2(-h.X - Wall * 0.6f, -h.Y - Wall * 0.6f), new Vector2(2 * (h.X + Wall * 0.6f), 2 * h.Y + Wall * 0.6f), Palette.Stone, 0.05f);
        // The rim stands a little proud of the water on both sides.
        canvas.FillRect(new Vector2(-outer.X - 0.04f, h.Y - 0.04f), new Vector2(Wall + 0.08f, 0.1f), Palette.StoneDark, 0.03f);
        canvas.FillRect(new Vector2(h.X - 0.04f, h.Y - 0.04f), new Vector2(Wall + 0.08f, 0.1f), Palette.StoneDark, 0.03f);
    }
}
