/*
 * Draws the barrel, its highlight, the grip and the trigger guard, with positions scaled by width
 * and height separately.
 */
using System.Numerics;
using Engine.Render;

/// <summary>A pistol on a stand, its barrel to the right.</summary>
public sealed class GunArt : SpriteArt
{
    public override void Draw(ICanvas canvas, in SpriteContext ctx)
    {
        var s = ctx.Size;
        global::Draw.Rect(canvas, new Vector2(0.1f * s.X, 0.18f * s.Y), new Vector2(0.8f * s.X, 0.3f * s.Y), Palette.Metal, 0.03f);
        global::Draw.Rect(canvas, new Vector2(0.1f * s.X, 0.3f * s.Y), new Vector2(0.7f * s.X, 0.06f * s.Y), Palette.MetalLight);
        // The grip's top overlaps the barrel's lower edge slightly, so no gap opens between them,
        // and its foot leans back to the left.
        canvas.FillPolygon(new[] { new Vector2(-0.3f * s.X, 0.05f * s.Y), new Vector2(-0.05f * s.X, 0.05f * s.Y), new Vector2(-0.15f * s.X, -0.45f * s.Y), new Vector2(-0.42f * s.X, -0.45f * s.Y) }, Palette.Wood);
        canvas.StrokeRect(new Vector2(-0.05f * s.X, -0.2f * s.Y), new Vector2(0.18f * s.X, 0.22f * s.Y), Palette.Ink, 0.025f, 0.03f);
    }
}
