using System.Numerics;

namespace Engine.Render;

/// <summary>What anything that draws needs of a render target; the headless host has none.</summary>
public interface ICanvas
{
    void FillRect(Vector2 topLeft, Vector2 size, Color32 color, float cornerRadius = 0);
    void StrokeRect(Vector2 topLeft, Vector2 size, Color32 color, float thickness, float cornerRadius = 0);
    void FillCircle(Vector2 center, float radius, Color32 color);
    void FillPolygon(ReadOnlySpan<Vector2> convexPoints, Color32 color);
    void Line(Vector2 from, Vector2 to, float thickness, Color32 color);
    /// <summary>Draws text with its top-left corner at <paramref name="topLeft"/>.</summary>
    void Text(string text, Vector2 topLeft, float fontSize, Color32 color);
    Vector2 MeasureText(string text, float fontSize);
    /// <summary>Multiplies the current transform by <paramref name="transform"/> until the matching <see cref="PopTransform"/>.</summary>
    void PushTransform(Matrix3x2 transform);
    void PopTransform();
    /// <summary>Restricts drawing to a rectangle until the matching <see cref="PopClip"/>.</summary>
    void PushClip(Vector2 topLeft, Vector2 size);
    void PopClip();
}
