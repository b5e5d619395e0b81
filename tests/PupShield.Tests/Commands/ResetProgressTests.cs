/*
 * Checks what the reset command removes from a data directory and what it leaves. PlayedSome fills
 * a temporary directory with settings and reward files, the command runs on it, and the remaining
 * setting keys and files are compared. The first tests call the command directly with a reader and
 * writer for the question; the last starts real processes, to cover a run without a terminal and
 * the game's next start. Exit code 0 means reset, 1 declined, and 2 refused for want of --yes.
 */
using System.Text.Json;
using PupShield.Tests.Support;

namespace PupShield.Tests.Commands;

/// <summary>A player starts again: progress goes, their choices, window and reward account stay unless asked.</summary>
public sealed class ResetProgressTests : IDisposable
{
    private readonly TempDir mDir = new();

    public void Dispose() => mDir.Dispose();

    private string DataFile(string name) => Path.Combine(mDir.Path, name);

    // A player some levels in, with the reward program's record beside the settings.
    private void PlayedSome()
    {
        // Mixes progress, choices, window, and reward keys, so that clearing too much or too
        // little shows in the key set.
        File.WriteAllText(DataFile("settings.json"), """
            {"CurrentLevel": 12, "TotalLevel": 14, "Gold": 3400, "TipsCount": 7, "FirstGame": 1, "Sound": 0, "Shake": 1,
             "window.x": 40, "window.width": 540, "Varno_isnature": 0, "FirstDefault_MMOUserData": 1, "BuildDefault_MMOUserData": "ab"}
            """);
        File.WriteAllText(DataFile("MMOSave.json"), "{}");
        File.WriteAllText(DataFile("identity.json"), "{}");
        Directory.CreateDirectory(DataFile("reward-server"));
        File.WriteAllText(DataFile(Path.Combine("reward-server", "reward.db")), "");
    }

    /// <summary>
    /// Compares names and not values: a progress key has to be gone, not merely set to zero.
    /// </summary>
    private HashSet<string> Keys() =>
        JsonDocument.Parse(File.ReadAllText(DataFile("settings.json"))).RootElement.EnumerateObject().Select(p => p.Name).ToHashSet();

    [Fact]
    public void Progress_is_cleared_and_the_choices_window_and_reward_account_are_kept()
    {
        PlayedSome();
        var output = new StringWriter();
        Assert.Equal(0, ResetProgressCommand.Run(mDir.Path, rewardAccount: false, yes: true, TextReader.Null, output));

        // The five progress keys are gone: CurrentLevel, TotalLevel, Gold, TipsCount and
        // FirstGame. The two MMOUserData keys stay because they belong to the reward account.
        Assert.Equal(new HashSet<string> { "Sound", "Shake", "window.x", "window.width", "Varno_isnature", "FirstDefault_MMOUserData", "BuildDefault_MMOUserData" }, Keys());
        Assert.True(File.Exists(DataFile("MMOSave.json")) && File.Exists(DataFile("identity.json")) && Directory.Exists(DataFile("reward-server")));
        Assert.Contains("reset levels, coins, hints and the first-game guide", output.ToString());
    }

    [Fact]
    public void Asked_for_the_reward_account_too_it_forgets_this_machines_record()
    {
        PlayedSome();
        Assert.Equal(0, ResetProgressCommand.Run(mDir.Path, rewardAccount: true, yes: true, TextReader.Null, TextWriter.Null));

        // Now the two MMOUserData keys go as well, while Varno_isnature stays in both kinds of
        // reset.
        Assert.Equal(new HashSet<string> { "Sound", "Shake", "window.x", "window.width", "Varno_isnature" }, Keys());
        // False for the whole chain of ors demands that both files and the directory are gone.
        Assert.False(File.Exists(DataFile("MMOSave.json")) || File.Exists(DataFile("identity.json")) || Directory.Exists(DataFile("reward-server")));
    }

    /// <summary>
    /// A plain no, an empty line and the end of input count alike as no.
    /// </summary>
    [Theory]
    [InlineData("n\n")]
    [InlineData("\n")]
    [InlineData("")]
    public void Anything_but_yes_to_the_question_changes_nothing(string answer)
    {
        PlayedSome();
        // The raw text is kept, so even a rewrite of the file with equal values would be noticed.
        var before = File.ReadAllText(DataFile("settings.json"));
        var output = new StringWriter();
        Assert.Equal(1, ResetProgressCommand.Run(mDir.Path, rewardAccount: true, yes: false, new StringReader(answer), output));

        Assert.Contains("[y/N]", output.ToString());
        Assert.Equal(before, File.ReadAllText(DataFile("settings.json")));
        Assert.True(File.Exists(DataFile("MMOSave.json")));
    }

    [Fact]
    public void Without_a_terminal_it_asks_for_yes_and_after_a_reset_the_game_starts_at_the_first_level()
    {
        PlayedSome();
        // The child process has no terminal to ask on, so it must stop with a hint at --yes and
        // leave the settings as they were.
        var refused = GameProcess.Run("reset-progress", "--data-dir", mDir.Path);
        Assert.Equal(2, refused.ExitCode);
        Assert.Contains("--yes", refused.Stderr);
        Assert.Contains("\"CurrentLevel\": 12", File.ReadAllText(DataFile("settings.json")));

        Assert.Equal(0, GameProcess.Run("reset-progress", "--data-dir", mDir.Path, "--yes").ExitCode);
        var report = DataFile("report.json");
        Assert.Equal(0, GameProcess.Run("--headless", "--frames", "120", "--data-dir", mDir.Path, "--report", report).ExitCode);
        var r = JsonDocument.Parse(File.ReadAllText(report)).RootElement;
        // With its keys removed the game falls back to its starting values: level 1, total 1 and
        // no gold.
        Assert.Equal((1, 1, 0), (r.GetProperty("currentLevel").GetInt32(), r.GetProperty("totalLevel").GetInt32(), r.GetProperty("gold").GetInt32()));
    }
}
