using System.Numerics;
using Engine.Render;

namespace Engine.UI;

/// <summary>Shows a sprite chosen at run time by key, stretched over its rectangle.</summary>
public class GLoader : GObject
{
    /// <summary>Sprite key drawn through <see cref="UIConfig.spriteDrawer"/>; null or empty shows nothing.</summary>
    public string? url { get; set; }

    public Color32 color { get; set; } = Color32.White;

    protected override void DrawContent(ICanvas canvas, float alpha, bool gray)
    {
        if (!string.IsNullOrEmpty(url) && UIConfig.spriteDrawer is { } draw)
            draw(canvas, url, Vector2.Zero, size, Tint(color, alpha, gray));
    }
}
