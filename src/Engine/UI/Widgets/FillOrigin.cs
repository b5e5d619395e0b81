namespace Engine.UI;

/// <summary>The edge a horizontal or vertical fill grows from; radial fills always start at the top.</summary>
public enum FillOrigin
{
    Left,
    Right,
    Top,
    Bottom,
}
