/*
 * Sends a runtime's console output to a StringWriter and checks that the console level filters the
 * console but not the log file.
 */
using Engine.Core;
using PupShield.Tests.Support;

namespace PupShield.Tests.Runtime;

public class EngineLogConsoleTests
{
    [Theory]
    [InlineData(LogLevel.Warning, new[] { "WARN careful", "ERROR broken" })]
    [InlineData(LogLevel.Info, new[] { "chatter", "WARN careful", "ERROR broken" })]
    public void The_console_shows_lines_from_its_level_up_and_the_file_keeps_every_line(LogLevel consoleLevel, string[] onConsole)
    {
        using var dir = new TempDir();
        var console = new StringWriter();
        // This block ends the runtime before the log file is read below.
        using (var runtime = new EngineRuntime(new EngineOptions { DataDir = dir.Path, Console = console, ConsoleLevel = consoleLevel }))
        {
            runtime.Log.Write(LogLevel.Info, "chatter");
            runtime.Log.Write(LogLevel.Warning, "careful");
            runtime.Log.Write(LogLevel.Error, "broken");
        }
        // Cuts the bracketed stamp and the space after it, and a carriage return where lines end
        // with one.
        Assert.Equal(onConsole, console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l[(l.IndexOf(']') + 2)..].TrimEnd('\r')));
        var file = File.ReadAllLines(Path.Combine(dir.Path, "logs", "game.log"));
        Assert.Equal(3, file.Length);
    }
}
