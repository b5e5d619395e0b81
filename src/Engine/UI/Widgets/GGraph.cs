using System.Numerics;
using Engine.Render;

namespace Engine.UI;

/// <summary>A plain shape that takes touches (drawing areas, frames), and the placeholder that hosts outside content.</summary>
public class GGraph : GObject
{
    public ShapeStyle shape { get; } = new();

    /// <summary>Outside content drawn over the shape, or null.</summary>
    public IUiDrawable? nativeObject { get; private set; }

    public void SetNativeObject(IUiDrawable? content) => nativeObject = content;

    public void DrawRect(float w, float h, float lineSize, Color32 lineColor, Color32 fillColor)
    {
        SetSize(w, h);
        shape.kind = ShapeKind.Rect;
        shape.lineSize = lineSize;
        shape.lineColor = lineColor;
        shape.color = fillColor;
    }

    protected override void DrawContent(ICanvas canvas, float alpha, bool gray)
    {
        shape.Draw(canvas, Vector2.Zero, size, alpha, gray);
        nativeObject?.Draw(canvas, alpha);
    }

    public override void Dispose()
    {
        nativeObject = null;
        base.Dispose();
    }
}
