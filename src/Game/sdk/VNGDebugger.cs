using System.Diagnostics;

namespace Varno;

/// <summary>The SDK layer's logger: debug and warning lines are written only while the debug switch is on.</summary>
public static class VNGDebugger
{
    private static volatile bool mEngineLogEnabled = true;

    /// <summary>The engine log every SDK line goes to; the host points it at the engine's logger.</summary>
    public static Action<TraceLevel, string> EngineLog { get; set; } = WriteTrace;

    public static void LogDebug(string content)
    {
        if (StaticOtherConfig.IsDebugLog)
        {
            WriteEngineLog(TraceLevel.Info, content);
        }
    }

    public static void LogWarning(string content)
    {
        if (StaticOtherConfig.IsDebugLog)
        {
            WriteEngineLog(TraceLevel.Warning, content);
        }
    }

    public static void LogError(string content) => WriteEngineLog(TraceLevel.Error, "[Error] " + content);

    public static void SetEngineLogger(bool logEnable) => mEngineLogEnabled = logEnable;

    internal static void WriteEngineLog(TraceLevel level, string content)
    {
        if (mEngineLogEnabled)
        {
            EngineLog(level, content);
        }
    }

    private static void WriteTrace(TraceLevel level, string content)
    {
        switch (level)
        {
            case TraceLevel.Error:
                Trace.TraceError(content);
                break;
            case TraceLevel.Warning:
                Trace.TraceWarning(content);
                break;
            default:
                Trace.TraceInformation(content);
                break;
        }
    }
}
