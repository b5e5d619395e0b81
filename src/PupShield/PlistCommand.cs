using System.Collections;
using System.Globalization;
using System.Text;
using Varno;

namespace PupShield;

/// <summary>The "plist" command: converts property lists between the XML and binary forms and prints them as a tree.</summary>
public static class PlistCommand
{
    private const string Usage =
        "usage: plist to-xml FILE [OUT]    write FILE as an XML property list to OUT or standard output\n" +
        "       plist to-binary FILE OUT   write FILE as a binary property list to OUT\n" +
        "       plist show FILE [OUT]      print FILE as a tree to OUT or standard output";

    public static int Run(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        if (args.Length is < 2 or > 3 || args[0] is not ("to-xml" or "to-binary" or "show"))
        {
            stderr.WriteLine(Usage);
            return 2;
        }

        string command = args[0];
        string file = args[1];
        string? output = args.Length == 3 ? args[2] : null;
        if (command == "to-binary" && output == null)
        {
            stderr.WriteLine("plist: to-binary needs an output file");
            stderr.WriteLine(Usage);
            return 2;
        }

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

        try
        {
            switch (command)
            {
                case "to-binary":
                    VNGPlist.writeBinary(value, output!);
                    break;
                case "to-xml":
                    WriteText(VNGPlist.writeXml(value), output, stdout);
                    break;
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
            if (!text.EndsWith('\n'))
            {
                stdout.WriteLine();
            }

            return;
        }

        File.WriteAllText(output, text, new UTF8Encoding(false));
    }

    private static void AppendTree(StringBuilder tree, object? value, int depth)
    {
        switch (value)
        {
            case IDictionary dictionary:
                tree.Append(CultureInfo.InvariantCulture, $"dict ({dictionary.Count})\n");
                foreach (DictionaryEntry entry in dictionary)
                {
                    tree.Append(' ', (depth + 1) * 2).Append(Quote((string)entry.Key)).Append(": ");
                    AppendTree(tree, entry.Value, depth + 1);
                }

                break;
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
