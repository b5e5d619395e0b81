using System.Numerics;

namespace PupShield.Workbench;

/// <summary>How a drawn hint becomes the points a level's hint entry holds: evenly spaced along the stroke.</summary>
public static class HintPath
{
    /// <summary>Points every <paramref name="spacing"/> along the stroke, its first and last point kept.</summary>
    public static List<Vector2> Resample(IReadOnlyList<Vector2> stroke, float spacing)
    {
        if (spacing <= 0) throw new ArgumentOutOfRangeException(nameof(spacing), "spacing must be positive");
        var result = new List<Vector2>();
        if (stroke.Count == 0) return result;
        result.Add(stroke[0]);
        var carried = 0f;
        for (var i = 1; i < stroke.Count; i++)
        {
            var a = stroke[i - 1];
            var b = stroke[i];
            var length = Vector2.Distance(a, b);
            var along = spacing - carried;
            while (along <= length)
            {
                result.Add(Vector2.Lerp(a, b, along / length));
                along += spacing;
            }
            carried = length - (along - spacing);
        }
        // The end of the stroke is where the player lets go; a last step shorter than a third of the spacing joins it.
        if (Vector2.Distance(result[^1], stroke[^1]) > spacing / 3) result.Add(stroke[^1]);
        else if (result.Count > 1) result[^1] = stroke[^1];
        return result;
    }

    /// <summary>The spacing the shipped hints use: the median step between their consecutive points.</summary>
    public static float MeasureSpacing(IEnumerable<IReadOnlyList<Vector2>> paths)
    {
        var steps = paths.SelectMany(p => p.Zip(p.Skip(1), Vector2.Distance)).Where(d => d > 0).Order().ToList();
        if (steps.Count == 0) throw new InvalidOperationException("no hint has two points to measure a spacing from");
        return steps[steps.Count / 2];
    }
}
