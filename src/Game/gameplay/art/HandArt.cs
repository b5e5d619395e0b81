using System.Numerics;
using Engine.Render;

/// <summary>The guide hand: a pointing finger whose tip sits on the object's origin.</summary>
public sealed class HandArt : SpriteArt
{
    public override void Draw(ICanvas canvas, in SpriteContext ctx)
    {
        var s = MathF.Min(ctx.Size.X, ctx.Size.Y);
        var tap = 0.03f * s * MathF.Sin(ctx.Time * 8);
        var o = new Vector2(0.12f * s, -0.45f * s + tap);
        canvas.FillRect(o + new Vector2(-0.07f * s, 0.08f * s), new Vector2(0.14f * s, 0.42f * s), Palette.Cream, 0.07f * s);
        canvas.FillRect(o + new Vector2(-0.07f * s, -0.3f * s), new Vector2(0.42f * s, 0.42f * s), Palette.Cream, 0.12f * s);
        canvas.StrokeRect(o + new Vector2(-0.07f * s, 0.08f * s), new Vector2(0.14f * s, 0.42f * s), Palette.Ink, 0.02f * s, 0.07f * s);
        canvas.StrokeRect(o + new Vector2(-0.07f * s, -0.3f * s), new Vector2(0.42f * s, 0.42f * s), Palette.Ink, 0.02f * s, 0.12f * s);
    }
}
