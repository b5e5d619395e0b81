using System.CommandLine;
using Engine.Core;
using Engine.Hosting;

namespace PupShield;

/// <summary>Plays the game on the host the command line asks for.</summary>
public static class GameRun
{
    /// <summary>What the game adds to the host options: the device it claims to be, the SDK's native side, the first scene.</summary>
    public sealed record Choices(string? DeviceModel, string? Sdk, string? Scene);

    /// <summary>The game's own options beside the host's, read back from what was parsed.</summary>
    public sealed class Options
    {
        private readonly HostCommandLine _host = new();
        private readonly Option<string?> _deviceModel = new("--device-model") { HelpName = "TEXT", Description = "the device model the game sees (default: this machine's OS description)" };
        private readonly Option<string?> _sdk = CommandLineValues.OneOf("--sdk", "desktop|default",
            "the publisher SDK's native side: desktop (ads as in-game overlays, events appended to sdk_events.jsonl) or the neutral default (default: desktop)",
            "desktop", "default");
        private readonly Option<string?> _scene = new("--scene") { HelpName = "NAME", Description = $"start in another scene, e.g. sdkdemo, a panel of every SDK call (default: {GameBoot.FirstScene})" };

        public void AddTo(Command command)
        {
            _host.AddTo(command);
            command.Options.Add(_deviceModel);
            command.Options.Add(_sdk);
            command.Options.Add(_scene);
        }

        public int Run(ParseResult parsed) =>
            GameRun.Run(_host.Read(parsed), new Choices(parsed.GetValue(_deviceModel), parsed.GetValue(_sdk), parsed.GetValue(_scene)));
    }

    public static int Run(HostOptions o, Choices choices)
    {
        var trace = StartupTrace.FromEnvironment();
        // Beside the host's creation; a failure there comes again on this thread, where the run does the same.
        _ = Task.Run(GameBoot.PrepareProcess);
        var script = o.Script == null ? null : InputScript.Load(o.Script);
        var options = new EngineOptions
        {
            DataDir = o.DataDir ?? GameIdentity.DefaultDataDir(),
            Seed = o.Seed ?? Environment.TickCount,
            Console = Console.Out,
            ConsoleLevel = o.Verbose ? LogLevel.Info : LogLevel.Warning,
            DeviceModel = GameIdentity.DeviceModel(choices.DeviceModel),
            ResourceRoot = GameIdentity.ResourceRoot(),
            ProductName = GameIdentity.ProductName,
        };
        if (o.Headless && o.Frames == null && script == null)
            throw new CommandLineException("--headless needs --frames N or a --script to know when to stop");
        if (!File.Exists(Path.Combine(options.ResourceRoot, "Config", "GameLevelConfig.json")))
            throw new CommandLineException($"no game assets in '{options.ResourceRoot}' (it holds no Config/GameLevelConfig.json); reinstall the game or name the folder with {GameIdentity.ResourcesVariable}");
        using var folderLock = DataFolderLock.Take(options.DataDir);
        // "hint" draws the current level's hint path as the player's stroke.
        script?.AddCommand("hint", (host, _) => HintStroke.Queue(host, HintStroke.ForOrder(Game.Instance!.LevelData.currentLevel)));
        // "reward main|skins|name|edit|bonus|install|piece|invite" opens a reward screen by hand, to look at it without playing up to it.
        script?.AddCommand("reward", (_, args) => OpenRewardScreen(args));
        script?.Validate();

        if (!o.Headless && !DesktopHost.DisplayAvailable)
            throw new CommandLineException("no display for a window here; use --headless (or run under xvfb-run)");
        var warmUp = o.Headless ? null : StartupWarmUp.Begin(options, choices.Scene ?? GameBoot.FirstScene);
        using GameHost host = o.Headless ? new HeadlessHost(options) : new DesktopHost(options, GameIdentity.WindowTitle) { Screenshot = o.Screenshot, Icon = new WindowIconArt() };
        using var scope = host.Runtime.Enter();
        using var signals = new ExitSignals(host.Runtime);
        trace.Follow(host.Runtime.Log);
        trace.Mark(o.Headless ? "headless host created" : "window opened");
        if (warmUp != null)
        {
            warmUp.Join(host.Runtime.Log);
            trace.Mark("warm-up done");
        }
        using var server = Boot(host.Runtime, choices, trace);
        host.Run(o.Frames ?? (o.Headless ? script!.Steps[^1].Frame + 60 : null), () =>
        {
            // From the second frame on, the first one is out (and, in a window, drawn); a run of one frame has no use
            // for the server.
            if (host.Frame >= 1)
            {
                trace.FrameDone();
                server?.Start();
            }
            script?.Before(host, host.Frame + 1);
        });
        trace.FrameDone();
        Finish(host.Runtime, o);
        return Unplayable() ?? signals.ExitCode ?? 0;
    }

    // A run whose every level was left out for broken assets says so, as a bad command line would.
    private static int? Unplayable()
    {
        if (Game.Instance?.Unplayable is not { } why) return null;
        Console.Error.WriteLine($"PupShield: {why}");
        return 2;
    }

    private static void OpenRewardScreen(string[] args)
    {
        var module = MMO.MMOModule.Instance;
        switch (args.FirstOrDefault())
        {
            case "main": module.Enter(0); break;
            case "skins": module.Enter(1); break;
            case "name": module.ShowFirstFill(); break;
            case "edit":
                module.SetIsOn(true);
                module.UIMgr.OpenUI<MMO.MMOUIFill>();
                break;
            case "bonus": module.PopBonusGeneral(MMO.MMOBonusType.LevelProgress, null); break;
            case "install": module.PopBonusInstall(null); break;
            case "piece": module.PopSkinPiece(null); break;
            case "invite": module.PopVerifyInvitation(); break;
            default: throw new CommandLineException("reward: expected main, skins, name, edit, bonus, install, piece or invite");
        }
    }

    private static HostedRewardServer? Boot(EngineRuntime runtime, Choices choices, StartupTrace trace)
    {
        if (choices.Sdk == "default") Varno.VNGNativeInterface.Use(() => new Varno.VNGNativeInterfaceDefault());
        else if (choices.Sdk == "desktop") Varno.VNGNativeInterface.Use(() => new Varno.VNGNativeInterfaceDesktop());
        var named = choices.Scene;
        var scene = named ?? GameBoot.FirstScene;
        var server = HostedRewardServer.PrepareIfNeeded(runtime.Options.DataDir);
        trace.Mark("reward settings read");
        try
        {
            GameBoot.Start(runtime, scene);
            trace.Mark("first scene loaded");
        }
        catch (FileNotFoundException e) when (named != null)
        {
            server?.Dispose();
            throw new CommandLineException($"--scene {named}: {e.Message}");
        }
        return server;
    }

    private static void Finish(EngineRuntime runtime, HostOptions o)
    {
        if (o.Report != null) RunReport.Capture(runtime).Write(o.Report);
        runtime.Log.Write(LogLevel.Info, $"run ended at frame {runtime.Time.frameCount}");
    }
}
