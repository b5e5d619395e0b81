/*
 * Create builds a parent command with three subcommands that share one handler, Run, which picks
 * the conversion by the subcommand's name. Run reads the whole property list into an object graph
 * first, then writes it as binary, XML or a tree, so a file that can't be read never touches the
 * output. AppendTree walks the graph recursively and leaves single values to Scalar. Failures
 * become a line on the error writer and a non-zero exit code.
 */
using System.Collections;
using System.CommandLine;
using System.Globalization;
using System.Text;
using Varno;

namespace PupShield;

/// <summary>The "plist" command: converts property lists between the XML and binary forms and prints them as a tree.</summary>
public static class PlistCommand
{
    public static Command Create()
    {
        var command = new Command("plist", "Converts property lists between the XML and binary forms and prints them as a tree.")
        {
            Conversion("to-xml", "Writes FILE as an XML property list to OUT or standard output.", outputRequired: false),
            Conversion("to-binary", "Writes FILE as a binary property list to OUT.", outputRequired: true),
            Conversion("show", "Prints FILE as a tree to OUT or standard output.", outputRequired: false),
        };
        return command;
    }

    private static Command Conversion(string name, string description, bool outputRequired)
    {
        var file = new Argument<string>("FILE") { Description = "a property list, XML or binary" };
        // The arity makes the parser reject to-binary without OUT, which Run relies on; the other
        // two commands get null and print to standard output.
        var output = new Argument<string?>("OUT")
        {
            Description = outputRequired ? "the file to write" : "the file to write (default: standard output)",
            Arity = outputRequired ? ArgumentArity.ExactlyOne : ArgumentArity.ZeroOrOne,
        };
        var command = new Command(name, description) { file, output };
        command.SetAction(p => Run(name, p.GetValue(file)!, p.GetValue(output), p.InvocationConfiguration.Output, p.InvocationConfiguration.Error));
        return command;
    }

    /// <summary>
    /// Returns 0 on success, 2 when the input is missing or can't be read, and 1 when it isn't a
    /// property list or can't be converted or written. Other exception types pass through to the
    /// caller.
    /// </summary>
    public static int Run(string command, string file, string? output, TextWriter stdout, TextWriter stderr)
    {
        if (!File.Exists(file))
        {
            stderr.WriteLine($"plist: no such file: {file}");
            return 2;
        }

        object? value;
        try
        {
            value = VNGPlist.readPlist(file);
        }
        catch (VNGPlistException e)
        {
            stderr.WriteLine($"plist: {file} is not a property list: {e.Message}");
            return 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"plist: cannot read {file}: {e.Message}");
            return 2;
        }

        // Kept apart from the read above so that an I/O error here is reported against the output,
        // not the input.
        try
        {
            switch (command)
            {
                case "to-binary":
                    // Output must not be null here; the command line guarantees it, but a direct
                    // caller of Run has to see to it.
                    VNGPlist.writeBinary(value, output!);
                    break;
                case "to-xml":
                    WriteText(VNGPlist.writeXml(value), output, stdout);
                    break;
                // Any name other than the two above prints the tree; among the subcommands that is
                // "show".
                default:
                    var tree = new StringBuilder();
                    AppendTree(tree, value, 0);
                    WriteText(tree.ToString(), output, stdout);
                    break;
            }
        }
        catch (VNGPlistException e)
        {
            stderr.WriteLine($"plist: {file} cannot be converted: {e.Message}");
            return 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"plist: cannot write {output}: {e.Message}");
            return 1;
        }

        return 0;
    }

    private static void WriteText(string text, string? output, TextWriter stdout)
    {
        if (output == null)
        {
            stdout.Write(text);
            // Ends the last line on standard output only if the text doesn't already; a file gets
            // the text exactly as it is.
            if (!text.EndsWith('\n'))
            {
                stdout.WriteLine();
            }

            return;
        }

        // Passing false leaves out the byte order mark.
        File.WriteAllText(output, text, new UTF8Encoding(false));
    }

    /// <summary>
    /// The caller has already written the indent and label, so each call continues the current line
    /// and must end it. A dictionary holding "a" with the list [1] gives "dict (1)", then "a":
    /// array (1) indented by 2, then [0]: integer 1 indented by 4.
    /// </summary>
    private static void AppendTree(StringBuilder tree, object? value, int depth)
    {
        switch (value)
        {
            case IDictionary dictionary:
                tree.Append(CultureInfo.InvariantCulture, $"dict ({dictionary.Count})\n");
                foreach (DictionaryEntry entry in dictionary)
                {
                    // Keys must be strings, as the cast throws on anything else.
                    tree.Append(' ', (depth + 1) * 2).Append(Quote((string)entry.Key)).Append(": ");
                    AppendTree(tree, entry.Value, depth + 1);
                }

                break;
            // A byte array also implements IList; without the exclusion it would print one line
            // per byte instead of reaching Scalar as data.
            case IList list and not byte[]:
                tree.Append(CultureInfo.InvariantCulture, $"array ({list.Count})\n");
                for (int i = 0; i < list.Count; i++)
                {
                    tree.Append(' ', (depth + 1) * 2).Append(CultureInfo.InvariantCulture, $"[{i}]: ");
                    AppendTree(tree, list[i], depth + 1);
                }

                break;
            default:
                tree.Append(Scalar(value)).Append('\n');
                break;
        }
    }

    /// <summary>
    /// Numbers and dates use the invariant culture, so the output is the same on every machine.
    /// Data shows at most its first 16 bytes: 20 bytes print as 32 hex digits and "...". A type not
    /// listed prints only its type name.
    /// </summary>
    private static string Scalar(object? value) => value switch
    {
        null => "null",
        string s => "string " + Quote(s),
        int i => "integer " + i.ToString(CultureInfo.InvariantCulture),
        double d => "real " + d.ToString(CultureInfo.InvariantCulture),
        bool b => b ? "true" : "false",
        DateTime date => "date " + date.ToString("yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture),
        byte[] bytes => $"data ({bytes.Length} bytes) {Convert.ToHexString(bytes, 0, Math.Min(bytes.Length, 16))}"
                        + (bytes.Length > 16 ? "..." : ""),
        _ => value.GetType().Name,
    };

    private static string Quote(string text)
    {
        var quoted = new StringBuilder("\"");
        foreach (char c in text)
        {
            quoted.Append(c switch
            {
                '"' => "\\\"",
                '\\' => "\\\\",
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                < ' ' => $"\\u{(int)c:x4}",
                _ => c.ToString(),
            });
        }

        return quoted.Append('"').ToString();
    }
}
