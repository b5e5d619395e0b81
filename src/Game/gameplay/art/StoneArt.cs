/*
 * Draws a dark block, a lighter one inset by 0.04 on each side so a border remains, and slanted
 * lines across it.
 */
using System.Numerics;
using Engine.Render;

/// <summary>A grey stone block: walls and ledges that are not grass.</summary>
public sealed class StoneArt : SpriteArt
{
    public override void Draw(ICanvas canvas, in SpriteContext ctx)
    {
        var h = ctx.Size / 2;
        canvas.FillRect(-h, ctx.Size, Palette.StoneDark, 0.05f);
        canvas.FillRect(-h + new Vector2(0.04f, 0.04f), ctx.Size - new Vector2(0.08f, 0.08f), Palette.Stone, 0.04f);
        // Width 1 gets lines at -0.2 and 0.3; width 0.3 gets none.
        for (var x = -h.X + 0.3f; x < h.X - 0.1f; x += 0.5f)
            canvas.Line(new Vector2(x, -h.Y + 0.05f), new Vector2(x - 0.1f, h.Y - 0.05f), 0.02f, Palette.StoneDark);
    }
}
