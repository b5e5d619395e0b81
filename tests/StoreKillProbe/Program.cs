using Engine.Core;
using Engine.Hosting;

// A run that changes the settings store and the log in every frame, and says on standard output which frame has
// ended, until it is killed: the tests kill it and look at what it left on disk. "paced" runs the frames at a game's
// pace on the bare runtime; "headless" runs them through the headless host as fast as they go.
if (args.Length != 2 || args[1] is not ("paced" or "headless"))
{
    Console.Error.WriteLine("usage: StoreKillProbe DATA_DIR paced|headless");
    return 2;
}
var options = new EngineOptions { DataDir = args[0], Seed = 1 };
if (args[1] == "headless")
{
    using var host = new HeadlessHost(options);
    host.Runtime.AfterUpdate += _ => Change(host.Frame);
    using var scope = host.Runtime.Enter();
    PlayerPrefs.SetString("Pad", new string('p', 200_000));
    for (; ; )
    {
        host.Step();
        Console.WriteLine(host.Frame);
    }
}

using var runtime = new EngineRuntime(options);
using var inRun = runtime.Enter();
// Large enough that a kill often lands while the file is being written.
PlayerPrefs.SetString("Pad", new string('p', 200_000));
for (var frame = 1; ; frame++)
{
    runtime.Frame(1f / 60f);
    Change(frame);
    runtime.StoreWriter.EndFrame();
    Console.WriteLine(frame);
    Thread.Sleep(16);
}

static void Change(int frame)
{
    PlayerPrefs.SetInt("Frame", frame);
    PlayerPrefs.SetInt("Twice", frame * 2);
    Debug.Log($"frame {frame} ended");
}
