/*
 * Routes the SDK layer's log lines through two switches to a replaceable sink. LogDebug and
 * LogWarning ask StaticOtherConfig.IsDebugLog first, while LogError does not; all three then meet
 * in WriteEngineLog, which checks the per-run Enabled flag and calls EngineLog. Unless another
 * sink was set, that is WriteEngine, which writes to the engine log during a run and to Trace
 * outside one.
 */
using System.Diagnostics;

namespace Varno;

/// <summary>The SDK layer's logger: debug and warning lines are written only while the debug switch is on.</summary>
public static class VNGDebugger
{
    private static readonly Engine.Core.RunScoped<Sink> State = new(() => new Sink());

    /// <summary>Where SDK lines go: the engine log of the current run (tracing when no run is in progress).</summary>
    public static Action<TraceLevel, string> EngineLog
    {
        // HasCurrent is tested first so that reading the sink outside a run does not touch the
        // per-run state.
        get => Engine.Core.EngineRuntime.HasCurrent ? State.Value.Write : WriteEngine;
        set => State.Value.Write = value;
    }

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

    public static void SetEngineLogger(bool logEnable) => State.Value.Enabled = logEnable;

    internal static void WriteEngineLog(TraceLevel level, string content)
    {
        // Outside a run there is no flag to consult, so the line passes; within one, Enabled =
        // false stops errors too.
        if (!Engine.Core.EngineRuntime.HasCurrent || State.Value.Enabled)
        {
            EngineLog(level, content);
        }
    }

    private static void WriteEngine(TraceLevel level, string content)
    {
        if (Engine.Core.EngineRuntime.HasCurrent)
        {
            // Levels without their own arm, such as Verbose, are written as Info.
            var engineLevel = level switch
            {
                TraceLevel.Error => Engine.Core.LogLevel.Error,
                TraceLevel.Warning => Engine.Core.LogLevel.Warning,
                _ => Engine.Core.LogLevel.Info,
            };
            Engine.Core.EngineRuntime.Current.Log.Write(engineLevel, content);
            return;
        }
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

    private sealed class Sink
    {
        public volatile bool Enabled = true;
        public Action<TraceLevel, string> Write = WriteEngine;
    }
}
