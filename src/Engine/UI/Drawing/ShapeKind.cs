namespace Engine.UI;

/// <summary>The outline a graph, image or component background is drawn with.</summary>
public enum ShapeKind
{
    None,
    Rect,
    RoundRect,
    Circle,
    Polygon,
}
