/*
 * Forwards to the log of the current run, so a call made outside a run throws; a null message is
 * written as "Null".
 */
namespace Engine.Core;

/// <summary>Static entry to the engine log.</summary>
public static class Debug
{
    public static void Log(object? message) => EngineRuntime.Current.Log.Write(LogLevel.Info, message?.ToString() ?? "Null");
    public static void LogWarning(object? message) => EngineRuntime.Current.Log.Write(LogLevel.Warning, message?.ToString() ?? "Null");
    public static void LogError(object? message) => EngineRuntime.Current.Log.Write(LogLevel.Error, message?.ToString() ?? "Null");
    public static void LogException(Exception e) => EngineRuntime.Current.Log.Exception(e);
}
