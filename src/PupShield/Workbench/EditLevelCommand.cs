using Engine.Core;
using Engine.Hosting;

namespace PupShield.Workbench;

/// <summary>"edit-level NNN | --new [--assets DIR] [host options]": the level workbench in the window, or headless under a script.</summary>
public static class EditLevelCommand
{
    public const string Usage = "PupShield edit-level NNN | --new [--assets DIR] [--headless] [--frames N] [--script FILE] [--screenshot FILE] [--data-dir DIR] [--report FILE]";

    // Start-up (the loading screen) must reach the main screen before the bench opens over it.
    private const int StartUpFrames = 600;

    public static int Run(string[] args)
    {
        if (args.Length == 0 || args[0].StartsWith("--", StringComparison.Ordinal) && args[0] != "--new")
            throw new CommandLineException("edit-level needs a level number (edit-level 7) or --new");
        var isNew = args[0] == "--new";
        var o = CommandLine.Parse(args[1..], ["assets"]);
        var resources = o.Extra.TryGetValue("assets", out var dir) ? Path.GetFullPath(dir) : FindResources();
        if (!Directory.Exists(Path.Combine(resources, LevelDraftFiles.TemplateFolder)))
            throw new CommandLineException($"--assets {resources}: no {LevelDraftFiles.TemplateFolder} folder there; name a copy of assets/Resources");
        LevelDraft draft;
        try
        {
            if (!isNew && !LevelDraftFiles.TryNumber(args[0], out _)) throw new CommandLineException($"edit-level {args[0]}: not a level number such as 7 or 007");
            draft = isNew ? LevelDraftFiles.NewBlank(resources) : LevelDraftFiles.Load(resources, args[0]);
        }
        catch (Exception e) when (e is FileNotFoundException or FormatException)
        {
            throw new CommandLineException(e.Message);
        }
        var script = o.Script == null ? null : InputScript.Load(o.Script);
        script?.Validate();
        if (o.Headless && o.Frames == null && script == null)
            throw new CommandLineException("--headless needs --frames N or a --script to know when to stop");
        var options = new EngineOptions
        {
            DataDir = Directory.CreateDirectory(o.DataDir ?? Path.Combine(Path.GetTempPath(), "PupShield-workbench")).FullName,
            Seed = o.Seed ?? 1,
            Console = Console.Out,
            ConsoleLevel = o.Verbose ? LogLevel.Info : LogLevel.Warning,
            ResourceRoot = resources,
            // Trying a level must not touch a player's progress, gold or settings.
            InMemoryStores = true,
            ProductName = GameIdentity.ProductName,
        };

        using GameHost host = o.Headless ? new HeadlessHost(options) : OpenWindow(options, o);
        var opener = new WorkbenchOpener(host, resources, draft);
        WorkbenchOpener.Boot(host);
        if (host is DesktopHost window) window.CloseRequested = () => opener.Bench?.CloseRequested() ?? true;
        host.Run(o.Frames, () => opener.Before(script), o.Headless ? () => Finished(opener, host, o, script) : null);
        Finish(host.Runtime, o, opener);
        return opener.Opened ? 0 : 1;
    }

    private static DesktopHost OpenWindow(EngineOptions options, HostOptions o)
    {
        if (!DesktopHost.DisplayAvailable)
            throw new CommandLineException("no display for a window here; use --headless (or run under xvfb-run)");
        return new DesktopHost(options, GameIdentity.WindowTitle + " workbench") { Screenshot = o.Screenshot };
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
