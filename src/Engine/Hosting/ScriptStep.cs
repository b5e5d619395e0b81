namespace Engine.Hosting;

/// <summary>One line of an input script: at a frame, a command with its arguments.</summary>
public sealed record ScriptStep(int Frame, string Command, string[] Args, int Line);
