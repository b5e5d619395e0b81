using Engine.Hosting;
using PupShield.Workbench;

namespace PupShield;

/// <summary>
/// The files of the levels a tool is about to play, checked as the game reads them, before any is played: a broken
/// template or hint entry is named with its file, rather than failing a trial halfway.
/// </summary>
public static class LevelAssetCheck
{
    /// <summary>Throws a <see cref="CommandLineException"/> naming every problem of <paramref name="levels"/>' files.</summary>
    public static void Require(string assetsRoot, IReadOnlyList<ShippedLevel> levels)
    {
        // A hint paths file that is missing or not the game's form would otherwise be told once a level, as a hint of no points.
        var problems = LevelDraftHintEntry.FileProblem(assetsRoot) is { } hints
            ? [hints]
            : levels.AsParallel().AsOrdered().SelectMany(l => Problems(assetsRoot, l.Level)).ToList();
        if (problems.Count == 0) return;
        throw new CommandLineException($"{problems.Count} problem{(problems.Count == 1 ? "" : "s")} in the level files; nothing was played:\n  "
            + string.Join("\n  ", problems));
    }

    private static IEnumerable<string> Problems(string assetsRoot, string level)
    {
        LevelDraft draft;
        try
        {
            draft = LevelDraftFiles.Load(assetsRoot, level);
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            return [e.Message];
        }
        var file = LevelDraftFiles.TemplatePath(assetsRoot, level);
        return LevelDraftProblems.Find(assetsRoot, draft).Select(p => $"level {level} ({file}): {p}");
    }
}
