using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Engine.Core;

namespace PupShield;

/// <summary>One level's hint drawn on another level, sitting on that level's dog the way it sits on its own.</summary>
public static class CrossHint
{
    /// <summary>The name a table gives the hint of level <paramref name="level"/> played elsewhere.</summary>
    public static string StrokeName(string level) => "hint-of-" + level;

    /// <summary>The level whose hint a stroke named by <see cref="StrokeName"/> is, or null for any other stroke.</summary>
    public static string? LevelOf(string strokeName) => strokeName.StartsWith("hint-of-", StringComparison.Ordinal) ? strokeName["hint-of-".Length..] : null;

    /// <summary>Level <paramref name="from"/>'s hint, moved by the step from its dog to the dog of the level being played.</summary>
    public static StrokeChoice Of(string from) => order =>
    {
        var row = GameConfig.Level_ConfigData.GetData(Game.Instance!.GetLevelId(order).ToString(CultureInfo.InvariantCulture))!;
        var here = row.Level;
        var shift = DogOf(here) - DogOf(from);
        return PlayerStroke.ToScreen(StrokePath.Moved(NoviceStrokes.HintOfLevel(from), shift));
    };

    /// <summary>Where a level's template stands its dog, in template units, read from the run's resources.</summary>
    public static Vector2 DogOf(string level)
    {
        var template = JsonNode.Parse(EngineRuntime.Current.Resources.ReadText("Prefabs/Level/" + level)
                                      ?? throw new InvalidOperationException($"level {level} has no template"))!;
        var dog = template["children"]?.AsArray().FirstOrDefault(c => (string?)c?["name"] == "Dog")
                  ?? throw new InvalidOperationException($"level {level} has no Dog");
        var at = dog["position"]?.AsArray();
        return at == null ? Vector2.Zero : new Vector2((float)at[0]!, (float)at[1]!);
    }
}
