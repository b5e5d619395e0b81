using System.Numerics;

namespace PupShield.Workbench;

/// <summary>Draws a level's hint with the pointer: the stroke as it is drawn, evenly respaced when it is let go.</summary>
public sealed class HintTool
{
    private readonly List<Vector2> stroke = new();

    public HintTool(float spacing) => Spacing = spacing;

    /// <summary>The step between hint points, in template units.</summary>
    public float Spacing { get; }

    public bool On { get; set; }

    public bool Drawing { get; private set; }

    /// <summary>The stroke so far (template units), for the screen to show while it is drawn.</summary>
    public IReadOnlyList<Vector2> Stroke => stroke;

    public void Begin(Vector2 template)
    {
        stroke.Clear();
        stroke.Add(template);
        Drawing = true;
    }

    public void Extend(Vector2 template)
    {
        if (Drawing && stroke[^1] != template) stroke.Add(template);
    }

    /// <summary>The finished hint; null for a tap, which has no path to keep.</summary>
    public List<Vector2>? End()
    {
        Drawing = false;
        var points = HintPath.Resample(stroke, Spacing);
        stroke.Clear();
        return points.Count >= 2 ? points : null;
    }
}
