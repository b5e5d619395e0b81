/*
 * Captures the state of a run as a flat record and writes it out as indented JSON. No naming
 * policy is set, so the member names are the JSON names and renaming one changes the output.
 */
using System.Text.Json;
using Engine.Core;

namespace PupShield;

/// <summary>What a run leaves behind for scripts and tests: the frame, the shown screens and the round state.</summary>
public sealed record RunReport(
    int frame,
    double time,
    string[] views,
    int currentLevel,
    int totalLevel,
    int gold,
    bool isGameOver,
    bool isSuccess,
    int logLines)
{
    /// <summary>
    /// Without a Game instance the numbers are 0 and the flags false; without a UIMgr the list of
    /// views is empty.
    /// </summary>
    public static RunReport Capture(EngineRuntime runtime)
    {
        var game = Game.Instance;
        return new RunReport(
            runtime.Time.frameCount,
            Math.Round(runtime.Time.time, 4),
            UIMgr.Instance?.ShownViews.ToArray() ?? Array.Empty<string>(),
            game?.LevelData.currentLevel ?? 0,
            game?.LevelData.totalLevel ?? 0,
            game?.UserData.GoldCount ?? 0,
            game?.CacheData.isGameOver ?? false,
            game?.CacheData.isSuccess ?? false,
            runtime.Log.LineCount);
    }

    public void Write(string path)
    {
        // Made absolute first, because a bare name such as "run.json" has an empty folder part,
        // which CreateDirectory rejects.
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, JsonSerializer.Serialize(this, new JsonSerializerOptions { WriteIndented = true }));
    }
}
