namespace Engine.UI;

/// <summary>How a panel's component is sized to the design screen.</summary>
public enum FitScreen
{
    None = 0,
    FitSize = 1,
    FitWidthAndSetMiddle = 2,
    FitHeightAndSetCenter = 3,
}
