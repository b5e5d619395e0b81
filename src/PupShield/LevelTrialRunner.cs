namespace PupShield;

/// <summary>Plays a flat list of trials (a level, a named stroke, a seed), each on a fresh headless run, and hands back their outcomes in order.</summary>
public static class LevelTrialRunner
{
    /// <summary>One round to play: <paramref name="Stroke"/> is chosen once the level is loaded.</summary>
    public sealed record Trial(ShippedLevel Level, string StrokeName, LevelTrial.StrokeChoice Stroke, int Seed);

    /// <param name="finished">Called after each trial with the count done so far, for progress.</param>
    public static LevelTrial.Outcome[] Run(IReadOnlyList<Trial> trials, Action<int, Trial>? finished = null)
    {
        var outcomes = new LevelTrial.Outcome[trials.Count];
        var root = Path.Combine(Path.GetTempPath(), "pupshield-trials-" + Guid.NewGuid().ToString("N"));
        try
        {
            for (var i = 0; i < trials.Count; i++)
            {
                var t = trials[i];
                // Each round's data folder goes as soon as the round is played, so a long measure leaves no pile behind.
                var dir = Path.Combine(root, i.ToString(System.Globalization.CultureInfo.InvariantCulture));
                outcomes[i] = LevelTrial.Run(t.Level.Order, t.Seed, t.Stroke, dir);
                if (Directory.Exists(dir)) Directory.Delete(dir, true);
                finished?.Invoke(i + 1, t);
            }
        }
        finally
        {
            if (Directory.Exists(root)) Directory.Delete(root, true);
        }
        return outcomes;
    }
}
