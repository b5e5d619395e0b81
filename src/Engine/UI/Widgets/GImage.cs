using System.Numerics;
using Engine.Render;

namespace Engine.UI;

/// <summary>A picture: a shape in a colour or a named sprite, optionally showing only a filled part of itself.</summary>
public class GImage : GObject
{
    private float _fillAmount = 1f;
    private string? _sprite;
    private FillMethod _fillMethod;

    public ShapeStyle shape { get; } = new() { kind = ShapeKind.Rect };

    /// <summary>Sprite key drawn through <see cref="UIConfig.spriteDrawer"/> in place of the shape; null to draw the shape.</summary>
    public string? sprite
    {
        get => _sprite;
        set
        {
            CheckFill(value, _fillMethod);
            _sprite = value;
        }
    }

    /// <summary>Tint of the sprite or colour of the shape.</summary>
    public Color32 color
    {
        get => shape.color;
        set => shape.color = value;
    }

    public FillMethod fillMethod
    {
        get => _fillMethod;
        set
        {
            CheckFill(_sprite, value);
            _fillMethod = value;
        }
    }

    public FillOrigin fillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>Radial fills turn clockwise from the top unless cleared.</summary>
    public bool fillClockwise { get; set; } = true;

    /// <summary>Shown part, 0 to 1; only used with a fill method.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    protected override void DrawContent(ICanvas canvas, float alpha, bool gray)
    {
        if (_sprite == null)
        {
            shape.DrawFilled(canvas, Vector2.Zero, size, alpha, gray, _fillMethod, _fillAmount, fillOrigin, fillClockwise);
            return;
        }
        if (UIConfig.spriteDrawer is not { } draw)
            return;
        var tint = Tint(color, alpha, gray);
        if (_fillMethod == FillMethod.None || _fillAmount >= 1f)
        {
            draw(canvas, _sprite, Vector2.Zero, size, tint);
            return;
        }
        if (_fillAmount <= 0f)
            return;
        var (clipAt, clipSize) = (_fillMethod, fillOrigin) switch
        {
            (FillMethod.Horizontal, FillOrigin.Right) => (new Vector2(width * (1 - _fillAmount), 0), new Vector2(width * _fillAmount, height)),
            (FillMethod.Horizontal, _) => (Vector2.Zero, new Vector2(width * _fillAmount, height)),
            (FillMethod.Vertical, FillOrigin.Bottom) => (new Vector2(0, height * (1 - _fillAmount)), new Vector2(width, height * _fillAmount)),
            _ => (Vector2.Zero, new Vector2(width, height * _fillAmount)),
        };
        canvas.PushClip(clipAt, clipSize);
        draw(canvas, _sprite, Vector2.Zero, size, tint);
        canvas.PopClip();
    }

    private static void CheckFill(string? sprite, FillMethod method)
    {
        // A canvas can clip to rectangles only, so a sprite cannot be cut into a wedge.
        if (sprite != null && method == FillMethod.Radial)
            throw new ArgumentException($"radial fill needs a shape; sprite '{sprite}' can only fill horizontally or vertically");
    }
}
