using System.Diagnostics;
using System.Reflection;
using Varno;

namespace PupShield.Tests.Sdk.Config;

/// <summary>A throw-away data directory with the SDK log captured and the configuration table blank.</summary>
internal sealed class ConfigSandbox : IDisposable
{
    private readonly Func<string> mPreviousDirectory = VNGFileTools.DataDirectory;
    private readonly Action<TraceLevel, string> mPreviousLog = VNGDebugger.EngineLog;

    public ConfigSandbox()
    {
        Directory = Path.Combine(Path.GetTempPath(), "pupshield-config-" + Guid.NewGuid().ToString("N"));
        System.IO.Directory.CreateDirectory(Directory);
        VNGFileTools.DataDirectory = () => Directory;
        VNGDebugger.EngineLog = (level, line) => { lock (Log) Log.Add((level, line)); };
        StaticOtherConfig.IsDebugLog = true;
        foreach (var field in ConfigFields)
        {
            field.SetValue(null, "");
        }
    }

    public static FieldInfo[] ConfigFields => typeof(StaticStringsKey).GetFields(BindingFlags.Public | BindingFlags.Static);

    public string Directory { get; }

    public List<(TraceLevel Level, string Line)> Log { get; } = [];

    public IEnumerable<string> Lines => Log.Select(entry => entry.Line);

    public string Write(string relativePath, string text)
    {
        string path = Path.Combine(Directory, relativePath);
        System.IO.Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    public static string Field(string name) => (string)typeof(StaticStringsKey).GetField(name)!.GetValue(null)!;

    public void Dispose()
    {
        VNGFileTools.DataDirectory = mPreviousDirectory;
        VNGDebugger.EngineLog = mPreviousLog;
        System.IO.Directory.Delete(Directory, recursive: true);
    }
}
