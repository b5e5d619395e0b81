using System.Globalization;

namespace Varno;

/// <summary>
/// How often the desktop ad network lets an interstitial through, as real networks pace theirs: none until the
/// player has finished a given level, then at most one per interval of play. Both are remote values.
/// </summary>
public sealed class DesktopInterstitialPacing(DesktopRemoteConfig remote)
{
    public const string AfterLevelKey = "IVAfterLevel";
    public const string IntervalKey = "IVIntervalSeconds";
    public const int DefaultAfterLevel = 3;
    public const int DefaultIntervalSeconds = 90;

    private int finishedLevel;
    private float? lastShownAt;

    public int AfterLevel => remote.GetInt(AfterLevelKey, DefaultAfterLevel);

    public int IntervalSeconds => remote.GetInt(IntervalKey, DefaultIntervalSeconds);

    /// <summary>Learns the player's progress from the game's level reports: a won level is finished, a lost one means the one before it was.</summary>
    public void LevelEnded(string levelId, StageResult result)
    {
        if (!int.TryParse(levelId, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level)) return;
        var finished = result == StageResult.StageSucc ? level : level - 1;
        finishedLevel = Math.Max(finishedLevel, finished);
    }

    /// <summary>Null when an interstitial may show at <paramref name="playSeconds"/>; otherwise why not.</summary>
    public string? Refusal(float playSeconds)
    {
        if (finishedLevel < AfterLevel) return $"none before level {AfterLevel} is finished (finished: {finishedLevel})";
        if (lastShownAt is { } last && playSeconds - last < IntervalSeconds)
            return $"one per {IntervalSeconds} s of play, the last {playSeconds - last:0} s ago";
        return null;
    }

    public void Shown(float playSeconds) => lastShownAt = playSeconds;
}
