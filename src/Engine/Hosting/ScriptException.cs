namespace Engine.Hosting;

/// <summary>An input script that cannot be run (unreadable, empty, or a wrong line); its message names the file or line.</summary>
public sealed class ScriptException(string message, Exception? inner = null) : Exception(message, inner);
