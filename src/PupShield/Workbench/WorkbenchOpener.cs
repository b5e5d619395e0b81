using Engine.Core;
using Engine.Hosting;

namespace PupShield.Workbench;

/// <summary>Opens the workbench once the game's start-up reaches its main screen, and feeds a script from then on.</summary>
public sealed class WorkbenchOpener(GameHost host, string resources, LevelDraft draft)
{
    private int openedAt = -1;

    public bool Opened => openedAt >= 0;

    /// <summary>Frames since the workbench opened.</summary>
    public int FramesOpen => Opened ? host.Frame - openedAt : 0;

    public Workbench? Bench { get; private set; }

    /// <summary>Starts the plain game the bench opens over: no reward program, no ads over the panel.</summary>
    public static void Boot(GameHost host) =>
        new GameDriver(host, ownsHost: false).Boot(rewardProgram: false, beforeStart: () => Varno.VNGNativeInterface.Use(() => new Varno.VNGNativeInterfaceDefault()));

    /// <summary>Runs before each frame: opens the bench when it can, then runs the script's steps due (counted from the opening).</summary>
    public void Before(InputScript? script)
    {
        using var scope = host.Runtime.Enter();
        if (!Opened && GameDriver.AtMainScreen())
        {
            UIMgr.Instance!.CloseUI<MainView>();
            var go = new GameObject("Workbench");
            EngineObject.DontDestroyOnLoad(go);
            Bench = go.AddComponent<Workbench>();
            Bench.Open(host, resources, draft);
            openedAt = host.Frame;
        }
        if (Opened) script?.Before(host, FramesOpen + 1);
    }
}
