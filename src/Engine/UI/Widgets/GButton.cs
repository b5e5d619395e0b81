using System.Numerics;
using Engine.Render;

namespace Engine.UI;

/// <summary>A clickable component with a background shape, an optional icon sprite and a title; it shrinks a little while pressed.</summary>
public class GButton : GComponent
{
    private const float PressedScale = 0.95f;

    public GButton() => opaque = true;

    public string title { get; set; } = "";

    public override string text
    {
        get => title;
        set => title = value ?? "";
    }

    public float titleFontSize { get; set; } = 40;
    public Color32 titleColor { get; set; } = Color32.White;

    /// <summary>Sprite key drawn through <see cref="UIConfig.spriteDrawer"/>; null for none.</summary>
    public string? icon { get; set; }

    public Color32 iconColor { get; set; } = Color32.White;

    /// <summary>True while a pointer that went down on the button is still over it.</summary>
    public bool pressed { get; internal set; }

    protected override void DrawContent(ICanvas canvas, float alpha, bool gray)
    {
        if (pressed)
        {
            var c = size / 2;
            canvas.PushTransform(Matrix3x2.CreateScale(PressedScale, c));
        }
        background.Draw(canvas, Vector2.Zero, size, alpha, gray);
        var titleLeft = 0f;
        if (!string.IsNullOrEmpty(icon) && UIConfig.spriteDrawer is { } draw)
        {
            var side = Math.Min(width, height) * 0.7f;
            var at = title.Length == 0
                ? (size - new Vector2(side)) / 2
                : new Vector2(height * 0.15f, (height - side) / 2);
            draw(canvas, icon, at, new Vector2(side), Tint(iconColor, alpha, gray));
            if (title.Length > 0)
                titleLeft = at.X + side;
        }
        if (title.Length > 0)
        {
            var measured = canvas.MeasureText(title, titleFontSize);
            var room = width - titleLeft;
            var at = new Vector2(titleLeft + (room - measured.X) / 2, (height - measured.Y) / 2);
            canvas.Text(title, at, titleFontSize, Tint(titleColor, alpha, gray));
        }
        DrawChildren(canvas, alpha, gray);
        if (pressed)
            canvas.PopTransform();
    }
}
