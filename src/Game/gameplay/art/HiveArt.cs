/*
 * Paints the hive from top to bottom as four overlapping bars whose widths follow a sine curve,
 * then lays the entrance and a bottom stub over them. Outline is worked out separately from its
 * own size argument, so a change to the painted shape does not carry over to it.
 */
using System.Numerics;
using Engine.Render;

/// <summary>A hanging beehive of stacked rings with a dark entrance.</summary>
public sealed class HiveArt : SpriteArt
{
    public override void Draw(ICanvas canvas, in SpriteContext ctx)
    {
        var w = ctx.Size.X;
        var h = ctx.Size.Y;
        var rings = 4;
        for (var i = 0; i < rings; i++)
        {
            var t = (i + 0.5f) / rings;
            // The sine peaks near t = 0.47, so the middle bulges: the top ring has t = 0.125 and
            // comes out about 0.86 w wide.
            var width = w * (0.55f + 0.45f * MathF.Sin(MathF.PI * (0.15f + 0.75f * t)));
            var y = h / 2 - t * h;
            global::Draw.Rect(canvas, new Vector2(0, y), new Vector2(width, h / rings * 1.05f), i % 2 == 0 ? Palette.Hive : Palette.HiveDark, h / rings / 2);
        }
        global::Draw.Ellipse(canvas, new Vector2(0, -0.18f * h), new Vector2(0.14f * w, 0.09f * h), Palette.Ink);
        global::Draw.Rect(canvas, new Vector2(0, h / 2 + 0.03f * h), new Vector2(0.08f * w, 0.1f * h), Palette.DirtDark);
    }

    public override Vector2[] Outline(Vector2 size)
    {
        var h = size / 2;
        return new[] { new Vector2(-h.X * 0.55f, -h.Y), new Vector2(h.X * 0.55f, -h.Y), new Vector2(h.X, 0), new Vector2(h.X * 0.6f, h.Y), new Vector2(-h.X * 0.6f, h.Y), new Vector2(-h.X, 0) };
    }
}
