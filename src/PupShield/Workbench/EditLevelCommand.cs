/*
 * Declares the edit-level command and runs a workbench session from arguments to exit code. Create
 * builds the options and hands the parsed values to Run, which checks the resource folder, the
 * draft, the hint file and the script before it creates a host, so bad input ends in a
 * CommandLineException with no game started. Run then enters the runtime's scope, boots the game
 * and lets WorkbenchOpener act before each frame, sharing the opener with Finished, which decides
 * when a headless run stops, and with Finish, which reports afterwards. The exit code is 0 only if
 * the bench opened.
 */
using System.CommandLine;
using Engine.Core;
using Engine.Hosting;

namespace PupShield.Workbench;

/// <summary>"edit-level NNN | --new [--assets DIR] [host options]": the level workbench in the window, or headless under a script.</summary>
public static class EditLevelCommand
{

    // Start-up (the loading screen) must reach the main screen before the bench opens over it.
    private const int StartUpFrames = 600;

    public static Command Create()
    {
        var level = new Argument<string?>("NNN") { Arity = ArgumentArity.ZeroOrOne, Description = "the level to open, e.g. 7 or 007" };
        var isNew = new Option<bool>("--new") { Description = "start a new level numbered one past the highest template" };
        var assets = new Option<string?>("--assets") { HelpName = "DIR", Description = "the resource folder to edit (default: the source tree's assets/Resources, found from the current folder upwards)" };
        // These two texts describe the fallbacks Run applies when the data folder or seed is null,
        // so change them together.
        var host = new HostCommandLine(dataDirDefault: "a scratch folder; the bench never touches a player's data", seedDefault: "1");
        var command = new Command("edit-level", "The level workbench: edits a level in the game window, or headless under a script.") { level, isNew, assets };
        host.AddTo(command);
        command.Validators.Add(c =>
        {
            var named = c.GetValue(level) != null;
            // Equal flags mean both were given or neither was. Past this check a null level can
            // only mean --new, which is how Run reads it.
            if (named == c.GetValue(isNew)) c.AddError("needs a level number (edit-level 7) or --new, not both");
        });
        command.SetAction(p => Run(p.GetValue(level), p.GetValue(assets), host.Read(p)));
        return command;
    }

    /// <summary>Opens <paramref name="level"/> (null: a new level) from <paramref name="assetsDir"/> (null: the source tree's).</summary>
    public static int Run(string? level, string? assetsDir, HostOptions o)
    {
        var resources = assetsDir != null ? Path.GetFullPath(assetsDir) : FindResources();
        if (!Directory.Exists(Path.Combine(resources, LevelDraftFiles.TemplateFolder)))
            throw new CommandLineException($"--assets {resources}: no {LevelDraftFiles.TemplateFolder} folder there; name a copy of assets/Resources");
        LevelDraft draft;
        try
        {
            // Checked here because LevelDraftFiles.Number throws ArgumentException, which the
            // filter below does not catch. "7" and "007" pass; "0", "1000" and "abc" do not.
            if (level != null && !LevelDraftFiles.TryNumber(level, out _)) throw new CommandLineException($"edit-level {level}: not a level number such as 7 or 007");
            draft = level == null ? LevelDraftFiles.NewBlank(resources) : LevelDraftFiles.Load(resources, level);
        }
        catch (Exception e) when (e is FileNotFoundException or FormatException)
        {
            throw new CommandLineException(e.Message);
        }
        // The bench builds the level and spaces hints like the shipped ones; neither can start from broken files.
        if (!draft.IsNew && LevelDraftProblems.BuildProblem(resources, draft) is { } broken)
            throw new CommandLineException($"level {draft.Level} ({LevelDraftFiles.TemplatePath(resources, draft.Level)}): {broken}");
        if (LevelDraftHintEntry.FileProblem(resources) is { } hints) throw new CommandLineException(hints);
        var script = o.Script == null ? null : InputScript.Load(o.Script);
        script?.Validate();
        // Without a frame count or a script, Finished returns false on every frame once the bench
        // is open, so a headless run would not end.
        if (o.Headless && o.Frames == null && script == null)
            throw new CommandLineException("--headless needs --frames N or a --script to know when to stop");
        var options = new EngineOptions
        {
            DataDir = Directory.CreateDirectory(o.DataDir ?? Path.Combine(Path.GetTempPath(), "PupShield-workbench")).FullName,
            Seed = o.Seed ?? 1,
            Console = Console.Out,
            ConsoleLevel = o.Verbose ? LogLevel.Info : LogLevel.Warning,
            ResourceRoot = resources,
            // The game's screen at its own size, with the bench's column beside it.
            DesignWidth = (int)WorkbenchScreen.Width,
            DesignHeight = (int)WorkbenchScreen.Height,
            // Trying a level must not touch a player's progress, gold or settings.
            InMemoryStores = true,
            ProductName = GameIdentity.ProductName,
        };

        using GameHost host = o.Headless ? new HeadlessHost(options) : OpenWindow(options, o);
        // Declared after the host, so it is disposed first and the scope is left while the host
        // still exists.
        using var scope = host.Runtime.Enter();
        var opener = new WorkbenchOpener(host, resources, draft);
        WorkbenchOpener.Boot(host);
        // Bench can be null until the opener has opened it; a close request before then is
        // answered with true.
        if (host is DesktopHost window) window.CloseRequested = () => opener.Bench?.CloseRequested() ?? true;
        // Only a headless run gets a stop test; a window is given just the optional frame count.
        host.Run(o.Frames, () => opener.Before(script), o.Headless ? () => Finished(opener, host, o, script) : null);
        Finish(host.Runtime, o, opener);
        return opener.Opened ? 0 : 1;
    }

    private static DesktopHost OpenWindow(EngineOptions options, HostOptions o)
    {
        if (!DesktopHost.DisplayAvailable)
            throw new CommandLineException("no display for a window here; use --headless (or run under xvfb-run)");
        return new DesktopHost(options, GameIdentity.WindowTitle + " workbench") { Screenshot = o.Screenshot, Icon = new WindowIconArt() };
    }

    private static string FindResources()
    {
        try
        {
            return LevelDraftFiles.FindSourceAssetsRoot();
        }
        catch (DirectoryNotFoundException e)
        {
            throw new CommandLineException(e.Message);
        }
    }

    /// <summary>
    /// Before the bench opens, only the start-up limit counts, even when --frames is larger: at
    /// frame 600 the run gives up. Afterwards a given frame count leaves stopping to the host, and
    /// otherwise the script must be finished and the bench open for more than 60 frames, so a short
    /// script still gets that minimum.
    /// </summary>
    private static bool Finished(WorkbenchOpener opener, GameHost host, HostOptions o, InputScript? script)
    {
        if (!opener.Opened) return host.Frame >= StartUpFrames;
        // A script ends a second after its last step, time for its last press to take effect.
        return o.Frames == null && script != null && script.Finished && opener.FramesOpen > 60;
    }

    private static void Finish(EngineRuntime runtime, HostOptions o, WorkbenchOpener opener)
    {
        using var scope = runtime.Enter();
        if (!opener.Opened) runtime.Log.Write(LogLevel.Error, $"the game did not reach its main screen in {StartUpFrames} frames; the workbench never opened");
        if (o.Report != null) RunReport.Capture(runtime).Write(o.Report);
    }
}
