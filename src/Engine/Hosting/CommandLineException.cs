namespace Engine.Hosting;

/// <summary>A command line that cannot be run; its message is for the person who typed it.</summary>
public sealed class CommandLineException(string message) : Exception(message);
