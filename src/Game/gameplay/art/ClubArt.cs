using System.Numerics;
using Engine.Render;

/// <summary>A spiked iron ball hanging from a chain that runs up to the top of the sprite (the pivot).</summary>
public sealed class ClubArt : SpriteArt
{
    public override void Draw(ICanvas canvas, in SpriteContext ctx)
    {
        var h = ctx.Size / 2;
        var r = ctx.Size.X * 0.32f;
        var centre = new Vector2(0, -h.Y + r * 1.3f);
        for (var y = h.Y; y > centre.Y + r; y -= 0.12f)
            canvas.StrokeRect(new Vector2(-0.03f, y - 0.1f), new Vector2(0.06f, 0.1f), Palette.Metal, 0.02f, 0.03f);
        for (var i = 0; i < 10; i++)
        {
            var a = i * MathF.Tau / 10;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X) * r * 0.3f;
            canvas.FillPolygon(new[] { centre + side, centre + dir * r * 1.35f, centre - side }, Palette.MetalLight);
        }
        canvas.FillCircle(centre, r, Palette.Metal);
        // The pivot bolt at the top, where the hinge holds the weight.
        canvas.FillCircle(new Vector2(0, h.Y), 0.09f, Palette.Ink);
        canvas.FillCircle(new Vector2(0, h.Y), 0.045f, Palette.MetalLight);
        canvas.FillCircle(centre + new Vector2(-0.3f * r, 0.3f * r), 0.25f * r, Palette.MetalLight);
    }
}
