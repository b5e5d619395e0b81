using System.Numerics;

namespace PupShield;

/// <summary>Shapes of a drawn stroke in template units: points as far apart as a hand moves in a frame.</summary>
public static class StrokePath
{
    /// <summary>How far apart a stroke's points lie (the drawer keeps points more than 0.1 apart).</summary>
    public const float Spacing = 0.15f;

    /// <summary>An arc about <paramref name="centre"/> from angle <paramref name="from"/> to <paramref name="to"/> (radians), radii x and y.</summary>
    public static List<Vector2> Arc(Vector2 centre, Vector2 radii, float from, float to)
    {
        var radius = MathF.Max(radii.X, radii.Y);
        var steps = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(to - from) * radius / Spacing));
        return Enumerable.Range(0, steps + 1)
            .Select(i => from + (to - from) * i / steps)
            .Select(a => centre + new Vector2(radii.X * MathF.Cos(a), radii.Y * MathF.Sin(a)))
            .ToList();
    }

    public static List<Vector2> Arc(Vector2 centre, float radius, float from, float to) => Arc(centre, new Vector2(radius), from, to);

    public static List<Vector2> Segment(Vector2 a, Vector2 b)
    {
        var steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(a, b) / Spacing));
        return Enumerable.Range(0, steps + 1).Select(i => Vector2.Lerp(a, b, (float)i / steps)).ToList();
    }

    /// <summary>A path through corners, filled in at the stroke spacing: a hand moves continuously between them.</summary>
    public static List<Vector2> Dense(IReadOnlyList<Vector2> corners)
    {
        var points = corners.Take(1).ToList();
        for (var i = 1; i < corners.Count; i++) points.AddRange(Segment(corners[i - 1], corners[i]).Skip(1));
        return points;
    }

    public static List<Vector2> Moved(IEnumerable<Vector2> path, Vector2 by) => path.Select(p => p + by).ToList();

    /// <summary>The path scaled by <paramref name="factor"/> about the mean of its points.</summary>
    public static List<Vector2> Scaled(IReadOnlyList<Vector2> path, float factor)
    {
        if (path.Count == 0) return [.. path];
        var centre = path.Aggregate(Vector2.Zero, (s, p) => s + p) / path.Count;
        return path.Select(p => centre + (p - centre) * factor).ToList();
    }

    /// <summary>The path turned by <paramref name="radians"/> about <paramref name="pivot"/>.</summary>
    public static List<Vector2> Turned(IEnumerable<Vector2> path, Vector2 pivot, float radians)
    {
        var turn = Matrix3x2.CreateRotation(radians, pivot);
        return path.Select(p => Vector2.Transform(p, turn)).ToList();
    }
}
