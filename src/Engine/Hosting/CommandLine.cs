/*
 * Turns an argument list into a HostOptions in one pass from left to right, throwing
 * CommandLineException at the first argument it cannot use. The local functions in Parse share its
 * loop index, so reading an option's value also consumes it. When an option is repeated, the later
 * value wins. A rule that spans two options is checked after the loop, because options may come in
 * any order.
 */
using System.Globalization;

namespace Engine.Hosting;

/// <summary>Reads the host options; <paramref name="extraOptions"/> names the game's own options that take a value.</summary>
public static class CommandLine
{
    public const string Usage = """
        options:
          --headless            no window, no audio; fixed 1/60 s frames, as fast as possible
          --frames N            stop after N frames
          --screenshot FILE     write the last frame as PNG before exiting (window host)
          --data-dir DIR        settings store, save file and logs
          --seed N              seed of every random number the game draws
          --script FILE         scripted input: timed pointer down/move/up and clicks on named nodes
          --report FILE         at exit write a JSON report of the run
          --verbose             print every log line (by default only warnings and errors; the log file has all)
        """;

    public static HostOptions Parse(IReadOnlyList<string> args, IReadOnlyCollection<string> extraOptions)
    {
        var o = new HostOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            // Moves the shared index onto the value, so the loop's own increment then skips it:
            // for "--frames 10", i goes from 0 to 1 here and to 2 in the loop. A following
            // argument that starts with "--" counts as a missing value, while a single dash
            // passes, so "--seed -5" reads -5.
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new CommandLineException($"option {a} needs a value");
                return args[++i];
            }
            // Text that is no number, a number too large for an int and one below min all end in
            // the same error.
            int Number(int min)
            {
                var v = Value();
                if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < min)
                    throw new CommandLineException($"option {a} needs a whole number of at least {min}, not '{v}'");
                return n;
            }
            switch (a)
            {
                case "--headless": o.Headless = true; break;
                case "--frames": o.Frames = Number(1); break;
                case "--screenshot": o.Screenshot = Value(); break;
                case "--data-dir": o.DataDir = Value(); break;
                case "--seed": o.Seed = Number(int.MinValue); break;
                case "--script":
                    o.Script = Value();
                    if (!File.Exists(o.Script)) throw new CommandLineException($"script file '{o.Script}' does not exist");
                    break;
                case "--report": o.Report = Value(); break;
                case "--verbose": o.Verbose = true; break;
                default:
                    // An argument without leading dashes gets a null name and is refused like an
                    // unlisted option. With "level" in extraOptions, "--level 3" is stored as "3"
                    // under "level", without the dashes.
                    var name = a.StartsWith("--", StringComparison.Ordinal) ? a[2..] : null;
                    if (name == null || !extraOptions.Contains(name)) throw new CommandLineException($"unknown option '{a}'");
                    o.Extra[name] = Value();
                    break;
            }
        }
        if (o.Screenshot != null && o.Headless)
            throw new CommandLineException("--screenshot needs the window host; drop --headless");
        return o;
    }
}
