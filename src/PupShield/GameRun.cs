using Engine.Core;
using Engine.Hosting;

namespace PupShield;

/// <summary>Plays the game on the host the command line asks for.</summary>
public static class GameRun
{
    public static readonly string[] ExtraOptions = { "sdk", "scene", "device-model" };

    public static int Run(HostOptions o)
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
            DeviceModel = GameIdentity.DeviceModel(o.Extra.GetValueOrDefault("device-model")),
            ResourceRoot = GameIdentity.ResourceRoot(),
            ProductName = GameIdentity.ProductName,
        };
        if (o.Headless && o.Frames == null && script == null)
            throw new CommandLineException("--headless needs --frames N or a --script to know when to stop");
        // "hint" draws the current level's hint path as the player's stroke.
        script?.AddCommand("hint", (host, _) => HintStroke.Queue(host, HintStroke.ForOrder(Game.Instance!.LevelData.currentLevel)));
        // "reward main|name|edit|install|invite" opens a reward screen by hand, to look at it without playing up to it.
        script?.AddCommand("reward", (_, args) => OpenRewardScreen(args));
        script?.Validate();

        if (!o.Headless && !DesktopHost.DisplayAvailable)
            throw new CommandLineException("no display for a window here; use --headless (or run under xvfb-run)");
        var warmUp = o.Headless ? null : StartupWarmUp.Begin(options, o.Extra.GetValueOrDefault("scene") ?? GameBoot.FirstScene);
        using GameHost host = o.Headless ? new HeadlessHost(options) : new DesktopHost(options, GameIdentity.WindowTitle) { Screenshot = o.Screenshot };
        trace.Follow(host.Runtime.Log);
        trace.Mark(o.Headless ? "headless host created" : "window opened");
        if (warmUp != null)
        {
            warmUp.Join(host.Runtime.Log);
            trace.Mark("warm-up done");
        }
        using var server = Boot(host.Runtime, o, trace);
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
        return 0;
    }

    private static void OpenRewardScreen(string[] args)
    {
        var module = MMO.MMOModule.Instance;
        switch (args.FirstOrDefault())
        {
            case "main": module.Enter(0); break;
            case "name": module.ShowFirstFill(); break;
            case "edit":
                module.SetIsOn(true);
                module.UIManager.OpenUI<MMO.MMOUIFill>();
                break;
            case "install": module.PopBonusInstall(null); break;
            case "invite": module.PopVerifyInvitation(); break;
            default: throw new CommandLineException("reward: expected main, name, edit, install or invite");
        }
    }

    private static HostedRewardServer? Boot(EngineRuntime runtime, HostOptions o, StartupTrace trace)
    {
        if (o.Extra.TryGetValue("sdk", out var sdk))
        {
            Varno.VNGNativeInterface.Use(sdk switch
            {
                "desktop" => () => new Varno.VNGNativeInterfaceDesktop(),
                "default" => () => new Varno.VNGNativeInterfaceDefault(),
                _ => throw new CommandLineException($"--sdk {sdk}: expected 'desktop' (the default) or 'default' (no ads, default values)"),
            });
        }
        var scene = o.Extra.TryGetValue("scene", out var named) ? named : GameBoot.FirstScene;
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
