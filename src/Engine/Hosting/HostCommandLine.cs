/*
 * Declares the run options for System.CommandLine and turns what was parsed into a HostOptions.
 * AddTo and Read use the same option objects as keys, so a result given to Read must come from a
 * command that this instance was added to. The validators add errors to the parse result instead
 * of throwing, and CommandLineRunner prints those and returns its usage error before the command
 * is invoked.
 */
using System.CommandLine;

namespace Engine.Hosting;

/// <summary>The options every run understands, as command-line options: added to a command, read back from what was parsed.</summary>
public sealed class HostCommandLine
{
    private readonly Option<bool> _headless = new("--headless") { Description = "no window, no audio; fixed 1/60 s frames, as fast as possible" };
    private readonly Option<int?> _frames = CommandLineValues.WholeNumber("--frames", 1, "stop after N frames (default: run until the window closes)");
    private readonly Option<string?> _screenshot = new("--screenshot") { HelpName = "FILE", Description = "write the last frame as PNG before exiting (window host)" };
    /// <summary>
    /// Built in the constructor, as is the seed option, because their help texts quote its
    /// parameters.
    /// </summary>
    private readonly Option<string?> _dataDir;
    private readonly Option<int?> _seed;
    private readonly Option<string?> _script = new("--script") { HelpName = "FILE", Description = "scripted input: timed pointer down/move/up and clicks on named nodes" };
    private readonly Option<string?> _report = new("--report") { HelpName = "FILE", Description = "at exit write a JSON report of the run" };
    private readonly Option<bool> _verbose = new("--verbose") { Description = "print every log line (by default only warnings and errors; the log file has all)" };

    /// <param name="dataDirDefault">Where a run keeps its data when no --data-dir is given, as the help says it.</param>
    /// <param name="seedDefault">The seed a run draws with when no --seed is given, as the help says it.</param>
    public HostCommandLine(string dataDirDefault = "the per-user data folder", string seedDefault = "a new one each run")
    {
        _dataDir = new("--data-dir") { HelpName = "DIR", Description = $"settings store, save file and logs (default: {dataDirDefault})" };
        // The default is only wording for the help: without --seed the value stays null, and
        // whoever reads the options picks the seed. A minimum of int.MinValue admits negative
        // seeds and drops "at least" from the error.
        _seed = CommandLineValues.WholeNumber("--seed", int.MinValue, $"seed of every random number the game draws (default: {seedDefault})");
        _script.Validators.Add(r =>
        {
            // With no token there is no path to check, so the file test is skipped.
            if (r.Tokens.Count == 1 && !File.Exists(r.Tokens[0].Value)) r.AddError($"script file '{r.Tokens[0].Value}' does not exist");
        });
    }

    public void AddTo(Command command)
    {
        foreach (var option in new Option[] { _headless, _frames, _screenshot, _dataDir, _seed, _script, _report, _verbose })
            command.Options.Add(option);
        // Set on the command rather than on one option, since it compares two values, whichever
        // was typed first.
        command.Validators.Add(c =>
        {
            if (c.GetValue(_headless) && c.GetValue(_screenshot) != null) c.AddError("--screenshot needs the window host; drop --headless");
        });
    }

    /// <summary>
    /// Options that were not given come back as null, or false for the two switches.
    /// </summary>
    public HostOptions Read(ParseResult parsed) => new()
    {
        Headless = parsed.GetValue(_headless),
        Frames = parsed.GetValue(_frames),
        Screenshot = parsed.GetValue(_screenshot),
        DataDir = parsed.GetValue(_dataDir),
        Seed = parsed.GetValue(_seed),
        Script = parsed.GetValue(_script),
        Report = parsed.GetValue(_report),
        Verbose = parsed.GetValue(_verbose),
    };
}
