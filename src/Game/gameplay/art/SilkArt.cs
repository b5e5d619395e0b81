using System.Numerics;
using Engine.Render;

/// <summary>A spider's thread hanging down from its object's position; its height is the sprite's height.</summary>
public sealed class SilkArt : SpriteArt
{
    public override void Draw(ICanvas canvas, in SpriteContext ctx)
    {
        canvas.Line(Vector2.Zero, new Vector2(0, -ctx.Size.Y), MathF.Max(0.015f, ctx.Size.X), Palette.Silk);
        Vector2[] web = { new(-0.18f, 0.05f), new(0.18f, 0.05f) };
        foreach (var w in web) canvas.Line(Vector2.Zero, w, 0.015f, Palette.Silk);
    }
}
