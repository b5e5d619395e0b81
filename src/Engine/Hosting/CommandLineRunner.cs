using System.CommandLine;
using System.CommandLine.Parsing;
using System.Runtime.CompilerServices;

namespace Engine.Hosting;

/// <summary>
/// Runs a parsed command line: a bad one is named on the error stream with the usage of the command it was
/// meant for and exit code 2; a command that finds its input cannot be run (<see cref="CommandLineException"/>,
/// <see cref="ScriptException"/>) says why, with exit code 2 and no stack trace.
/// </summary>
public static class CommandLineRunner
{
    public const int UsageError = 2;

    private static readonly ConditionalWeakTable<Command, Command> Prepared = new();

    public static int Run(RootCommand root, IReadOnlyList<string> args, TextWriter? output = null, TextWriter? error = null)
    {
        output ??= Console.Out;
        error ??= Console.Error;
        Prepare(root);
        var parsed = root.Parse(args);
        var path = CommandPath(parsed.CommandResult);
        var errors = UnknownOptionsTakenAsArguments(parsed).Concat(parsed.Errors.Select(e => e.Message)).Distinct().ToList();
        if (errors.Count > 0)
        {
            var name = string.Join(' ', path.Prepend(root.HelpName ?? root.Name));
            foreach (var e in errors) error.WriteLine($"{name}: {e}");
            error.WriteLine();
            root.Parse([.. path, "--help"]).Invoke(new InvocationConfiguration { Output = error, Error = error });
            return UsageError;
        }
        try
        {
            return parsed.Invoke(new InvocationConfiguration { Output = output, Error = error, EnableDefaultExceptionHandler = false });
        }
        catch (Exception e) when (e is CommandLineException or ScriptException)
        {
            error.WriteLine($"{string.Join(' ', path.Prepend(root.HelpName ?? root.Name))}: {e.Message}");
            return UsageError;
        }
    }

    // Every command answers --version.
    private static void Prepare(Command command)
    {
        if (!Prepared.TryAdd(command, command)) return;
        if (!command.Options.OfType<VersionOption>().Any()) command.Options.Add(new VersionOption());
        foreach (var sub in command.Subcommands) Prepare(sub);
    }

    // The parser hands a token it cannot match to the command's arguments; one spelt as an option is a mistyped option.
    private static IEnumerable<string> UnknownOptionsTakenAsArguments(ParseResult parsed) =>
        parsed.CommandResult.Command.Arguments
            .SelectMany(a => parsed.GetResult(a)?.Tokens ?? [])
            .Where(t => t.Value.Length > 1 && t.Value[0] == '-')
            .Select(t => $"Unrecognized command or argument '{t.Value}'.");

    // The subcommands' names from the root down to the one that was parsed.
    private static List<string> CommandPath(CommandResult command)
    {
        var path = new List<string>();
        for (var c = command; c.Parent is CommandResult parent; c = parent) path.Insert(0, c.Command.Name);
        return path;
    }
}
