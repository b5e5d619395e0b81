/*
 * Gives a configuration test a fresh directory and an entered engine run, and points the SDK's
 * static file and log hooks at them. Construct it before calling the SDK, because the constructor
 * sets the hooks; then place input files with Write and check results through Log, Lines and
 * Field. Disposing ends the run and deletes the directory with its files.
 */
using System.Diagnostics;
using System.Reflection;
using Engine.Core;
using Varno;

namespace PupShield.Tests.Sdk.Config;

/// <summary>A throw-away data directory and a run of its own, with the SDK log captured and the configuration table blank.</summary>
internal sealed class ConfigSandbox : IDisposable
{
    private readonly EngineRuntime mRun;
    private readonly EngineRuntime.RunScope mScope;

    public ConfigSandbox()
    {
        Directory = Path.Combine(Path.GetTempPath(), "pupshield-config-" + Guid.NewGuid().ToString("N"));
        System.IO.Directory.CreateDirectory(Directory);
        mRun = new EngineRuntime(new EngineOptions { DataDir = Directory, InMemoryStores = true });
        mScope = mRun.Enter();
        VNGFileTools.DataDirectory = () => Directory;
        VNGDebugger.EngineLog = (level, line) => { lock (Log) Log.Add((level, line)); };
    }

    public static PropertyInfo[] ConfigFields => typeof(StaticStringsKey).GetProperties(BindingFlags.Public | BindingFlags.Static);

    public string Directory { get; }

    public List<(TraceLevel Level, string Line)> Log { get; } = [];

    public IEnumerable<string> Lines => Log.Select(entry => entry.Line);

    public string Write(string relativePath, string text)
    {
        // The path must stay relative: Path.Combine drops Directory when the second part is
        // rooted.
        string path = Path.Combine(Directory, relativePath);
        System.IO.Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    public static string Field(string name) => (string)typeof(StaticStringsKey).GetProperty(name)!.GetValue(null)!;

    public void Dispose()
    {
        mRun.Dispose();
        mScope.Dispose();
        // Deleted last, once the run that has it as DataDir is disposed.
        System.IO.Directory.Delete(Directory, recursive: true);
    }
}
