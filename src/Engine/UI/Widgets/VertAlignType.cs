namespace Engine.UI;

/// <summary>Vertical placement of text inside its field.</summary>
public enum VertAlignType
{
    Top,
    Middle,
    Bottom,
}
