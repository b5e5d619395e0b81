/*
 * Stands in for a real canvas in the UI tests and keeps a list of calls in place of pixels. Push
 * and pop calls maintain a transform stack, and each drawing call maps its position through the
 * top of it before it is stored. Clips are counted but not applied, so a shape outside a clip is
 * still recorded. After a full pass both open counts should be back at zero.
 */
using System.Numerics;
using Engine.Render;

namespace PupShield.Tests.UI;

/// <summary>A canvas that records what was drawn, with every point already in design coordinates.</summary>
public sealed class RecordingCanvas : ICanvas
{
    /// <summary>
    /// The identity at the bottom is the design space itself and isn't counted as open. One pop too
    /// many removes it and makes OpenTransforms -1.
    /// </summary>
    private readonly Stack<Matrix3x2> _transforms = new([Matrix3x2.Identity]);
    private int _clips;

    public List<(string Kind, Vector2 At, Vector2 Size, Color32 Color, string Text)> Calls { get; } = new();
    public List<Vector2[]> Polygons { get; } = new();

    public int OpenTransforms => _transforms.Count - 1;
    public int OpenClips => _clips;

    private Vector2 P(Vector2 v) => Vector2.Transform(v, _transforms.Peek());

    /// <summary>A local point in design coordinates under the current transform.</summary>
    public Vector2 MapForTest(Vector2 local) => P(local);

    /// <summary>
    /// The position is mapped but the size is stored as given: a 400 wide rectangle under a scale
    /// of 0.95 is still recorded as 400.
    /// </summary>
    public void FillRect(Vector2 topLeft, Vector2 size, Color32 color, float cornerRadius = 0) =>
        Calls.Add(("rect", P(topLeft), size, color, ""));

    public void StrokeRect(Vector2 topLeft, Vector2 size, Color32 color, float thickness, float cornerRadius = 0) =>
        Calls.Add(("stroke", P(topLeft), size, color, ""));

    public void FillCircle(Vector2 center, float radius, Color32 color) =>
        Calls.Add(("circle", P(center), new Vector2(radius), color, ""));

    public void FillPolygon(ReadOnlySpan<Vector2> convexPoints, Color32 color)
    {
        // A span can't be stored, so the points are copied. At least one is needed, because the
        // first serves as the position of the call.
        var pts = new Vector2[convexPoints.Length];
        for (var i = 0; i < pts.Length; i++)
            pts[i] = P(convexPoints[i]);
        Polygons.Add(pts);
        Calls.Add(("polygon", pts[0], Vector2.Zero, color, ""));
    }

    /// <summary>
    /// Size holds the vector from start to end, with both ends mapped, so a scale does show here.
    /// </summary>
    public void Line(Vector2 from, Vector2 to, float thickness, Color32 color) =>
        Calls.Add(("line", P(from), P(to) - P(from), color, ""));

    // Every character is as wide as the font size, so text layouts are easy to check by hand.
    public void Text(string text, Vector2 topLeft, float fontSize, Color32 color) =>
        Calls.Add(("text", P(topLeft), MeasureText(text, fontSize), color, text));

    public Vector2 MeasureText(string text, float fontSize) => new(text.Length * fontSize, fontSize);

    /// <summary>
    /// The new transform applies first and the outer one after it. With a shift of 100 outside and
    /// a scale of 2 inside, x = 10 becomes 120, where the other order would give 220.
    /// </summary>
    public void PushTransform(Matrix3x2 transform) => _transforms.Push(transform * _transforms.Peek());

    public void PopTransform() => _transforms.Pop();

    public void PushClip(Vector2 topLeft, Vector2 size) => _clips++;

    public void PopClip() => _clips--;

    public IEnumerable<string> Texts => Calls.Where(c => c.Kind == "text").Select(c => c.Text);
}
