using System.Numerics;
using Engine.Render;

/// <summary>The window's icon: the pup's face under the line that shields it, a bee diving at it, on a tile of sky and grass.</summary>
public sealed class WindowIconArt : SpriteArt
{
    private static readonly BeeArt Bee = new();

    public override void Draw(ICanvas canvas, in SpriteContext ctx)
    {
        var s = MathF.Min(ctx.Size.X, ctx.Size.Y);
        canvas.FillRect(new Vector2(-0.48f, -0.48f) * s, new Vector2(0.96f, 0.96f) * s, Palette.Ink, 0.2f * s);
        canvas.FillRect(new Vector2(-0.44f, -0.44f) * s, new Vector2(0.88f, 0.88f) * s, Palette.Sky, 0.17f * s);
        // Grass with the tile's round lower corners and a straight top.
        canvas.FillRect(new Vector2(-0.44f, -0.44f) * s, new Vector2(0.88f, 0.26f) * s, Palette.Grass, 0.17f * s);
        canvas.FillRect(new Vector2(-0.44f, -0.3f) * s, new Vector2(0.88f, 0.12f) * s, Palette.Grass);
        canvas.FillRect(new Vector2(-0.44f, -0.2f) * s, new Vector2(0.88f, 0.025f) * s, Palette.GrassDark);

        Face(canvas, new Vector2(0, -0.12f) * s, 0.17f * s);
        Arch(canvas, new Vector2(0, -0.2f) * s, 0.33f * s, 0.08f * s);

        canvas.PushTransform(Matrix3x2.CreateRotation(2.5f) * Matrix3x2.CreateTranslation(new Vector2(0.25f, 0.27f) * s));
        Bee.Draw(canvas, ctx with { Size = new Vector2(0.3f * s), Time = 0 });
        canvas.PopTransform();
    }

    // The dog's head as the round shows it, drawn large enough to read at 16 pixels.
    private static void Face(ICanvas canvas, Vector2 head, float r)
    {
        global::Draw.Ellipse(canvas, head + new Vector2(-0.85f * r, 0.15f * r), new Vector2(0.36f * r, 0.7f * r), Palette.DirtDark, -0.3f);
        global::Draw.Ellipse(canvas, head + new Vector2(0.85f * r, 0.15f * r), new Vector2(0.36f * r, 0.7f * r), Palette.DirtDark, 0.3f);
        canvas.FillCircle(head, r, Palette.Fur);
        global::Draw.Ellipse(canvas, head + new Vector2(0, -0.42f * r), new Vector2(0.58f * r, 0.42f * r), Palette.FurLight);
        canvas.FillCircle(head + new Vector2(0, -0.22f * r), 0.2f * r, Palette.Ink);
        global::Draw.Ellipse(canvas, head + new Vector2(0, -0.68f * r), new Vector2(0.14f * r, 0.18f * r), Palette.Tongue);
        foreach (var side in new[] { -1f, 1f })
        {
            var eye = head + new Vector2(side * 0.42f * r, 0.26f * r);
            canvas.FillCircle(eye, 0.17f * r, Palette.Ink);
            canvas.FillCircle(eye + new Vector2(0.06f * r, 0.06f * r), 0.06f * r, Palette.Cream);
        }
    }

    // The player's line: a thick ink arch standing on the grass, with round ends like a drawn stroke.
    private static void Arch(ICanvas canvas, Vector2 centre, float radius, float thickness)
    {
        const int segments = 20;
        var previous = centre + new Vector2(radius, 0);
        canvas.FillCircle(previous, thickness / 2, Palette.Ink);
        for (var i = 1; i <= segments; i++)
        {
            var a = MathF.PI * i / segments;
            var point = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            canvas.Line(previous, point, thickness, Palette.Ink);
            canvas.FillCircle(point, thickness / 2, Palette.Ink);
            previous = point;
        }
    }
}
