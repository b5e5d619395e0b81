using System.Globalization;

namespace PupShield;

/// <summary>What a level must meet to need a thought: a hint that wins, copies of it that win, little open to other strokes.</summary>
public static class DifficultyBars
{
    public const double HintWinRate = 0.98;
    public const double CopyWinRate = 0.75;

    /// <summary>From this play order on, a level need not be open to a beginner.</summary>
    public const int TeachingLevels = 5;

    /// <summary>From this play order on, the stricter open share holds.</summary>
    public const int LateFrom = 21;

    public const double OpenShare = 0.05;
    public const double LateOpenShare = 0.02;

    /// <summary>How many other levels a level's hint may win.</summary>
    public const int OtherLevelsWonByHint = 2;

    /// <summary>The open share a level at <paramref name="order"/> may have, or null when any is fine.</summary>
    public static double? OpenShareAllowed(int order) => order <= TeachingLevels ? null : order >= LateFrom ? LateOpenShare : OpenShare;

    /// <summary>Every bar the level misses, each naming its figure and the bar; empty when it meets them all.</summary>
    public static List<string> Misses(DifficultyMeasure.LevelDifficulty level)
    {
        var misses = new List<string>();
        if (level.hintWinRate < HintWinRate) misses.Add(Figure("hint", level.hintWinRate, "<", HintWinRate));
        if (level.copyWinRate < CopyWinRate) misses.Add(Figure("copies", level.copyWinRate, "<", CopyWinRate));
        if (OpenShareAllowed(level.order) is { } allowed && level.openShare is { } open && open > allowed)
            misses.Add(Figure("open share", open, ">", allowed));
        if (level.order > TeachingLevels && level.hintWinsLevels is { Count: > OtherLevelsWonByHint } won)
            misses.Add($"hint wins {won.Count} other levels > {OtherLevelsWonByHint}");
        return misses;
    }

    private static string Figure(string name, double value, string relation, double bar) =>
        string.Create(CultureInfo.InvariantCulture, $"{name} {value:P1} {relation} {bar:P0}");
}
