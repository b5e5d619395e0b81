using System.Numerics;
using Engine.Core;
using GameConfig;

namespace PupShield;

/// <summary>The strokes a novice tries first, built around the loaded level's dog, and the level's hint as copied by hand.</summary>
public static class NoviceStrokes
{
    /// <summary>How far a hand copy of the hint strays: moved this far, or scaled by one plus or minus it.</summary>
    public const float CopyShift = 0.15f;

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
        ("copy-left", h => StrokePath.Moved(h, new Vector2(-CopyShift, 0))),
        ("copy-right", h => StrokePath.Moved(h, new Vector2(CopyShift, 0))),
        ("copy-up", h => StrokePath.Moved(h, new Vector2(0, CopyShift))),
        ("copy-down", h => StrokePath.Moved(h, new Vector2(0, -CopyShift))),
        ("copy-smaller", h => StrokePath.Scaled(h, 1 - CopyShift)),
        ("copy-larger", h => StrokePath.Scaled(h, 1 + CopyShift)),
    };

    /// <summary>A family stroke as a player's pointer draws it on the loaded level.</summary>
    public static StrokeChoice Novice(Func<List<Vector2>> template) => _ => PlayerStroke.ToScreen(template());

    /// <summary>A hand copy of the loaded level's hint as a player's pointer draws it.</summary>
    public static StrokeChoice Copied(Func<List<Vector2>, List<Vector2>> copy) =>
        order => PlayerStroke.ToScreen(StrokePath.Dense(copy(HintTemplate(order))));

    /// <summary>The hint path of the level at <paramref name="order"/> in template units.</summary>
    public static List<Vector2> HintTemplate(int order)
    {
        var game = Game.Instance!;
        var row = Level_ConfigData.GetData(game.GetLevelId(order).ToString(System.Globalization.CultureInfo.InvariantCulture))!;
        return HintOfLevel(row.Level);
    }

    /// <summary>The hint path of level <paramref name="level"/> ("007") in template units.</summary>
    public static List<Vector2> HintOfLevel(string level) => GuidesLineConfig.GetAllData()[level].Select(p => new Vector2(p.x, p.y)).ToList();

    private static LevelLayout.Box Dog() => LevelLayout.OfLoadedLevel().Dog;

    /// <summary>Half a circle over the dog, from the ground on one side to the ground on the other.</summary>
    private static List<Vector2> Arch(float radius, Vector2 offset)
    {
        var dog = Dog();
        return StrokePath.Arc(new Vector2(dog.Centre.X, dog.Bottom) + offset, radius, MathF.PI, 0);
    }

    private static List<Vector2> Bar(float halfWidth, float above)
    {
        var dog = Dog();
        return StrokePath.Segment(new Vector2(dog.Centre.X - halfWidth, dog.Top + above), new Vector2(dog.Centre.X + halfWidth, dog.Top + above));
    }

    /// <summary>An upright wall beside the dog, drawn from the ground up.</summary>
    private static List<Vector2> Wall(int side)
    {
        var dog = Dog();
        var x = dog.Centre.X + side * (dog.Half.X + 0.35f);
        return StrokePath.Segment(new Vector2(x, dog.Bottom), new Vector2(x, dog.Top + 1.0f));
    }

    /// <summary>A ring around the whole dog, begun and ended at its top.</summary>
    private static List<Vector2> Circle()
    {
        var dog = Dog();
        var radius = MathF.Max(dog.Half.X, dog.Half.Y) + 0.45f;
        return StrokePath.Arc(dog.Centre, radius, MathF.PI / 2, MathF.PI / 2 - 2 * MathF.PI);
    }

    /// <summary>A zigzag over the dog, as a player scribbles a shield.</summary>
    private static List<Vector2> Scribble()
    {
        var dog = Dog();
        var corners = Enumerable.Range(0, 9).Select(i => new Vector2(dog.Centre.X - 1.0f + i * 0.25f, dog.Top + (i % 2 == 0 ? 0.4f : 0.9f))).ToList();
        return StrokePath.Dense(corners);
    }
}
