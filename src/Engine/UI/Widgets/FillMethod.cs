namespace Engine.UI;

/// <summary>How an image shows only part of itself (progress bars, cool-downs).</summary>
public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial,
}
