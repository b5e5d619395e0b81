/*
 * Declares the options of the level validator and packs their values into one
 * LevelValidator.Request. No level is played here: the validator added to the command rejects
 * options that contradict each other, and the action hands the request to LevelValidator.Run.
 */
using System.CommandLine;
using Engine.Hosting;

namespace PupShield;

/// <summary>"validate-levels": the options of the level validator, the difficulty measure and the in-order run.</summary>
public static class ValidateLevelsCommand
{
    public static Command Create()
    {
        var seeds = CommandLineValues.WholeNumber("--seeds", 1, 20, "seeds each level is played on");
        var level = new Option<string?>("--level") { HelpName = "ID", Description = "only this level, e.g. 14 or 014 (default: every shipped level)" };
        var difficulty = new Option<bool>("--difficulty")
        {
            Description = "measure how much thought each level needs: hand copies of the hint, novice strokes, a sample of players' gestures and the other levels' hints",
        };
        // Takes no default value here, unlike the seeds and jobs options, so an absent option
        // reads as null and the action below fills in the sampler's default.
        var samples = CommandLineValues.WholeNumber("--samples", 0, $"gestures in the sample each level is played with (with --difficulty; default {GestureSampler.DefaultSamples})");
        var crossHints = new Option<bool>("--cross-hints") { Description = "play each level's hint on every other level's dog and show which hints win which levels" };
        var inOrder = new Option<bool>("--in-order") { Description = "play the levels one after another in one run of the game per seed, each by its hint" };
        var jobs = CommandLineValues.WholeNumber("--jobs", 1, Environment.ProcessorCount, "worker threads the trials are spread over, one per core by default");
        var json = new Option<bool>("--json") { Description = "write the results as JSON instead of a table" };
        var assets = new Option<string?>("--assets") { HelpName = "DIR", Description = "a resource folder to validate instead of the game's own (a copy of assets/Resources)" };
        var command = new Command("validate-levels", "Replays every shipped level headless over many seeds: its hint must win, a minimal stroke must lose.")
        {
            seeds, level, difficulty, samples, crossHints, inOrder, jobs, json, assets,
        };
        command.Validators.Add(c =>
        {
            // Each rule adds its own error, so giving all three switches reports two. The
            // difficulty and cross-hints switches may be combined.
            if (c.GetValue(difficulty) && c.GetValue(inOrder)) c.AddError("--difficulty and --in-order are separate runs");
            if (c.GetValue(crossHints) && c.GetValue(inOrder)) c.AddError("--cross-hints and --in-order are separate runs");
            // An implicit result comes from a default and not from the user, so only a typed
            // option counts: "--samples 50" alone is an error, with --difficulty it is accepted.
            if (c.GetResult(samples) is { Implicit: false } && !c.GetValue(difficulty)) c.AddError("--samples sizes the sample of --difficulty");
        });
        // The arguments are positional and several are plain bools, so swapping two of them, such
        // as difficulty and inOrder, would still compile but run the wrong mode.
        command.SetAction(p => LevelValidator.Run(new LevelValidator.Request(
            p.GetValue(seeds), p.GetValue(level), p.GetValue(difficulty), p.GetValue(inOrder), p.GetValue(jobs), p.GetValue(json), p.GetValue(assets),
            p.GetValue(samples) ?? GestureSampler.DefaultSamples, p.GetValue(crossHints))));
        return command;
    }
}
