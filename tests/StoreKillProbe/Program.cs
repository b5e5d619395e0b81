using Engine.Core;

// A run that changes the settings store and the log in every frame at a game's pace, and says on standard output
// which frame has ended, until it is killed: the tests kill it and look at what it left on disk.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: StoreKillProbe DATA_DIR");
    return 2;
}
using var runtime = new EngineRuntime(new EngineOptions { DataDir = args[0], Seed = 1 });
using var scope = runtime.Enter();
// Large enough that a kill often lands while the file is being written.
PlayerPrefs.SetString("Pad", new string('p', 200_000));
for (var frame = 1; ; frame++)
{
    runtime.Frame(1f / 60f);
    PlayerPrefs.SetInt("Frame", frame);
    PlayerPrefs.SetInt("Twice", frame * 2);
    runtime.Log.Write(LogLevel.Info, $"frame {frame} ended");
    runtime.StoreWriter.EndFrame();
    Console.WriteLine(frame);
    Thread.Sleep(16);
}
