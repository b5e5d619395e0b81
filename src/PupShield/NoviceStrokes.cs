using System.Numerics;
using Engine.Core;
using Engine.Physics;
using GameConfig;

namespace PupShield;

/// <summary>The strokes a novice tries first, built around the loaded level's dog, and the level's hint as copied by hand.</summary>
public static class NoviceStrokes
{
    /// <summary>How far apart a stroke's points lie (the drawer keeps points more than 0.1 apart).</summary>
    public const float Spacing = 0.15f;

    /// <summary>How far a hand copy of the hint strays: moved this far, or scaled by one plus or minus it.</summary>
    public const float CopyShift = 0.15f;

    /// <summary>Where the dog stands, in template units (the level sits 0.5 lower in the world).</summary>
    private readonly record struct DogBox(Vector2 Centre, Vector2 Half)
    {
        public float Feet => Centre.Y - Half.Y;
        public float Top => Centre.Y + Half.Y;
    }

    /// <summary>Each novice stroke by name; the names say what the stroke is.</summary>
    public static readonly IReadOnlyList<(string Name, Func<List<Vector2>> Template)> Family = new (string, Func<List<Vector2>>)[]
    {
        ("arch-0.9", () => Arch(0.9f, Vector2.Zero)),
        ("arch-1.2", () => Arch(1.2f, Vector2.Zero)),
        ("arch-1.6", () => Arch(1.6f, Vector2.Zero)),
        ("arch-1.2-left", () => Arch(1.2f, new Vector2(-0.4f, 0))),
        ("arch-1.2-right", () => Arch(1.2f, new Vector2(0.4f, 0))),
        ("arch-1.2-raised", () => Arch(1.2f, new Vector2(0, 0.4f))),
        ("bar-low", () => Bar(1.0f, 0.5f)),
        ("bar-high", () => Bar(1.3f, 1.1f)),
        ("wall-left", () => Wall(-1)),
        ("wall-right", () => Wall(1)),
        ("circle", Circle),
        ("scribble", Scribble),
    };

    /// <summary>The hint as a player copies the dotted line: a little off to each side, or a little too small or too large.</summary>
    public static readonly IReadOnlyList<(string Name, Func<List<Vector2>, List<Vector2>> Copy)> HandCopies = new (string, Func<List<Vector2>, List<Vector2>>)[]
    {
        ("copy-left", h => Moved(h, new Vector2(-CopyShift, 0))),
        ("copy-right", h => Moved(h, new Vector2(CopyShift, 0))),
        ("copy-up", h => Moved(h, new Vector2(0, CopyShift))),
        ("copy-down", h => Moved(h, new Vector2(0, -CopyShift))),
        ("copy-smaller", h => Scaled(h, 1 - CopyShift)),
        ("copy-larger", h => Scaled(h, 1 + CopyShift)),
    };

    /// <summary>A family stroke as the pointer draws it on the loaded level.</summary>
    public static StrokeChoice Novice(Func<List<Vector2>> template) => _ => HintStroke.ToScreen(template());

    /// <summary>A hand copy of the loaded level's hint as the pointer draws it.</summary>
    public static StrokeChoice Copied(Func<List<Vector2>, List<Vector2>> copy) => order => HintStroke.ToScreen(Dense(copy(HintTemplate(order))));

    private static List<Vector2> HintTemplate(int order)
    {
        var game = Game.Instance!;
        var row = Level_ConfigData.GetData(game.GetLevelId(order).ToString(System.Globalization.CultureInfo.InvariantCulture))!;
        return GuidesLineConfig.GetAllData()[row.Level].Select(p => new Vector2(p.x, p.y)).ToList();
    }

    private static DogBox Dog()
    {
        var dog = GameObject.Find("Dog") ?? throw new InvalidOperationException("the level has no Dog");
        var p = dog.transform.position;
        var scale = dog.transform.lossyScale;
        var size = dog.GetComponent<BoxCollider2D>()?.size ?? new Vector2(0.8f, 0.7f);
        return new DogBox(new Vector2(p.X, p.Y + 0.5f), new Vector2(MathF.Abs(size.X * scale.X), MathF.Abs(size.Y * scale.Y)) / 2);
    }

    /// <summary>Half a circle over the dog, from the ground on one side to the ground on the other.</summary>
    private static List<Vector2> Arch(float radius, Vector2 offset)
    {
        var dog = Dog();
        var centre = new Vector2(dog.Centre.X, dog.Feet) + offset;
        return ArcPoints(centre, radius, MathF.PI, 0);
    }

    private static List<Vector2> Bar(float halfWidth, float above)
    {
        var dog = Dog();
        return Segment(new Vector2(dog.Centre.X - halfWidth, dog.Top + above), new Vector2(dog.Centre.X + halfWidth, dog.Top + above));
    }

    /// <summary>An upright wall beside the dog, drawn from the ground up.</summary>
    private static List<Vector2> Wall(int side)
    {
        var dog = Dog();
        var x = dog.Centre.X + side * (dog.Half.X + 0.35f);
        return Segment(new Vector2(x, dog.Feet), new Vector2(x, dog.Top + 1.0f));
    }

    /// <summary>A ring around the whole dog, begun and ended at its top.</summary>
    private static List<Vector2> Circle()
    {
        var dog = Dog();
        var radius = MathF.Max(dog.Half.X, dog.Half.Y) + 0.45f;
        return ArcPoints(dog.Centre, radius, MathF.PI / 2, MathF.PI / 2 - 2 * MathF.PI);
    }

    /// <summary>A zigzag over the dog, as a player scribbles a shield.</summary>
    private static List<Vector2> Scribble()
    {
        var dog = Dog();
        var points = new List<Vector2>();
        for (var i = 0; i <= 8; i++)
        {
            var corner = new Vector2(dog.Centre.X - 1.0f + i * 0.25f, dog.Top + (i % 2 == 0 ? 0.4f : 0.9f));
            if (points.Count == 0) points.Add(corner);
            else points.AddRange(Segment(points[^1], corner).Skip(1));
        }
        return points;
    }

    private static List<Vector2> ArcPoints(Vector2 centre, float radius, float from, float to)
    {
        var steps = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(to - from) * radius / Spacing));
        return Enumerable.Range(0, steps + 1)
            .Select(i => from + (to - from) * i / steps)
            .Select(a => centre + radius * new Vector2(MathF.Cos(a), MathF.Sin(a)))
            .ToList();
    }

    private static List<Vector2> Segment(Vector2 a, Vector2 b)
    {
        var steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(a, b) / Spacing));
        return Enumerable.Range(0, steps + 1).Select(i => Vector2.Lerp(a, b, (float)i / steps)).ToList();
    }

    // A hand moves continuously, so a copy has points as close as any stroke's, not only the hint's corners.
    private static List<Vector2> Dense(List<Vector2> path)
    {
        var points = path.Take(1).ToList();
        for (var i = 1; i < path.Count; i++) points.AddRange(Segment(path[i - 1], path[i]).Skip(1));
        return points;
    }

    private static List<Vector2> Moved(List<Vector2> hint, Vector2 by) => hint.Select(p => p + by).ToList();

    private static List<Vector2> Scaled(List<Vector2> hint, float factor)
    {
        if (hint.Count == 0) return hint;
        var centre = hint.Aggregate(Vector2.Zero, (s, p) => s + p) / hint.Count;
        return hint.Select(p => centre + (p - centre) * factor).ToList();
    }
}
