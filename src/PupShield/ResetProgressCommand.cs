/*
 * Builds the command-line entry that clears a player's progress from one data folder. Create
 * declares the options and passes their parsed values to Run, which does the work and returns the
 * exit code. Run checks the folder, asks for a yes unless told not to, deletes the matching
 * settings through a short-lived EngineRuntime, and only after that runtime is disposed removes
 * the reward account's files.
 */
using System.CommandLine;
using Engine.Core;
using Engine.Hosting;

namespace PupShield;

/// <summary>
/// "reset-progress": lets a player start the game again. It clears the levels reached, coins, hints and the
/// first-game guide; the sound and vibration choices, the window placement and the reward account stay unless asked.
/// </summary>
public static class ResetProgressCommand
{
    /// <summary>The player data a new player starts without.</summary>
    public static readonly string[] ProgressKeys = ["CurrentLevel", "TotalLevel", "Gold", "TipsCount", "FirstGame"];

    // The reward program's record on this machine: its save file and the settings that say it was made.
    private static readonly string[] RewardKeyPrefixes = ["FirstDefault_MMO", "BuildDefault_MMO"];

    public static Command Create()
    {
        var dataDir = new Option<string?>("--data-dir") { HelpName = "DIR", Description = "the data folder to reset (default: the per-user data folder)" };
        var rewardAccount = new Option<bool>("--reward-account")
        {
            Description = "also forget the reward account on this machine (its save file, install identity and the hosted server's records); the game then starts as a new member",
        };
        var yes = new Option<bool>("--yes") { Description = "reset without asking first" };
        var command = new Command("reset-progress", "Starts the game again: clears levels, coins, hints and the first-game guide; keeps sound, vibration, the window placement and the reward account.")
        {
            dataDir, rewardAccount, yes,
        };
        command.SetAction(p => Run(p.GetValue(dataDir) ?? GameIdentity.DefaultDataDir(), p.GetValue(rewardAccount), p.GetValue(yes),
            Console.In, p.InvocationConfiguration.Output));
        return command;
    }

    /// <summary>
    /// Returns 0 after a reset or when the folder does not exist, and 1 when the player declines.
    /// The answer is read from the given reader, so a caller can supply it without a console.
    /// </summary>
    public static int Run(string dataDir, bool rewardAccount, bool yes, TextReader input, TextWriter output)
    {
        if (!Directory.Exists(dataDir))
        {
            output.WriteLine($"nothing to reset: {dataDir} holds no game data");
            return 0;
        }
        var what = rewardAccount ? "levels, coins, hints, the first-game guide and the reward account" : "levels, coins, hints and the first-game guide";
        if (!yes)
        {
            // Refuses only when the reader is the console's own and is redirected, because nobody
            // is there to answer; a reader supplied by the caller is still asked.
            if (Console.IsInputRedirected && ReferenceEquals(input, Console.In))
                throw new CommandLineException("asks before it resets; add --yes to reset without asking");
            output.Write($"Reset {what} in {dataDir}? This cannot be undone. [y/N] ");
            // End of input gives null, which matches neither word and so counts as no. " YES " is
            // accepted after trimming and lowering, while "yep" declines.
            if (input.ReadLine()?.Trim().ToLowerInvariant() is not ("y" or "yes"))
            {
                output.WriteLine("nothing was reset");
                return 1;
            }
        }
        using (var runtime = new EngineRuntime(new EngineOptions { DataDir = dataDir, Seed = 1, ResourceRoot = GameIdentity.ResourceRoot(), ProductName = GameIdentity.ProductName }))
        {
            var settings = runtime.Settings;
            // Progress keys match by whole name, reward keys by prefix and only with the reward
            // option, since && binds tighter than ||. ToList finishes the search before the loop
            // below starts deleting from the same settings.
            var cleared = settings.Keys
                .Where(k => ProgressKeys.Contains(k) || rewardAccount && RewardKeyPrefixes.Any(p => k.StartsWith(p, StringComparison.Ordinal)))
                .ToList();
            foreach (var key in cleared) settings.DeleteKey(key);
            runtime.Log.Write(LogLevel.Info, $"reset-progress: cleared {string.Join(", ", cleared)}{(rewardAccount ? " and the reward account" : "")}");
            settings.Save();
        }
        if (rewardAccount)
        {
            foreach (var file in new[] { MMO.MMOStorageBase<MMO.MMOUserData>.SaveFileName, InstallIdentity.FileName })
            {
                // File.Delete does nothing when the file is absent, so neither the file nor its
                // backup is tested for first; Directory.Delete below would throw, hence its check.
                File.Delete(Path.Combine(dataDir, file));
                File.Delete(Path.Combine(dataDir, file + ".bak"));
            }
            var hostedServer = Path.Combine(dataDir, HostedRewardServer.FolderName);
            if (Directory.Exists(hostedServer)) Directory.Delete(hostedServer, recursive: true);
        }
        output.WriteLine($"reset {what} in {dataDir}");
        return 0;
    }
}
