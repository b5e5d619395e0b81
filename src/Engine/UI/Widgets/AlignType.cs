namespace Engine.UI;

/// <summary>Horizontal placement of text inside its field.</summary>
public enum AlignType
{
    Left,
    Center,
    Right,
}
