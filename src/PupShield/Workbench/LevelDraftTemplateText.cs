/*
 * Serialises a JSON tree by walking it depth first and appending to one StringBuilder that the
 * private methods pass along. Containers recurse with a depth one greater, and leaves go through
 * AppendValue, which copies parsed values as they were and formats values created in code.
 * Property names are escaped anew by AppendString, which LevelDraftHintEntry also uses for its
 * level keys. Nothing is kept between calls.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace PupShield.Workbench;

/// <summary>A level template's text in the shipped files' layout: one-space indents, one value a line, no final newline.</summary>
/// <remarks>
/// Values read from a file keep their text exactly (2.0 stays 2.0), so an unchanged template writes back byte for
/// byte and an edited one differs only on the lines of what changed.
/// </remarks>
public static class LevelDraftTemplateText
{
    /// <summary>
    /// Throws ArgumentException when a number set in code is NaN or infinite, so callers that take
    /// edited drafts catch it and show its message.
    /// </summary>
    public static string Write(JsonNode template)
    {
        var sb = new StringBuilder();
        Write(sb, template, 0);
        return sb.ToString();
    }

    /// <summary>
    /// The caller has already indented the line, so a node starts where the text stands and depth
    /// only places its inner lines and closing bracket. At depth 0, {"a":[1]} puts "a" after one
    /// space, 1 after two, and the array's bracket after one.
    /// </summary>
    private static void Write(StringBuilder sb, JsonNode? node, int depth)
    {
        switch (node)
        {
            case null:
                sb.Append("null");
                break;
            // Without this case an empty object would break over two lines, as the general case
            // ends with a newline before the brace.
            case JsonObject obj when obj.Count == 0:
                sb.Append("{}");
                break;
            case JsonObject obj:
                sb.Append('{');
                var firstProperty = true;
                foreach (var (key, value) in obj)
                {
                    sb.Append(firstProperty ? "\n" : ",\n");
                    firstProperty = false;
                    Indent(sb, depth + 1);
                    AppendString(sb, key);
                    sb.Append(": ");
                    Write(sb, value, depth + 1);
                }
                sb.Append('\n');
                Indent(sb, depth);
                sb.Append('}');
                break;
            case JsonArray array when array.Count == 0:
                sb.Append("[]");
                break;
            case JsonArray array:
                sb.Append('[');
                for (var i = 0; i < array.Count; i++)
                {
                    sb.Append(i == 0 ? "\n" : ",\n");
                    Indent(sb, depth + 1);
                    Write(sb, array[i], depth + 1);
                }
                sb.Append('\n');
                Indent(sb, depth);
                sb.Append(']');
                break;
            case JsonValue value:
                AppendValue(sb, value);
                break;
        }
    }

    private static void AppendValue(StringBuilder sb, JsonValue value)
    {
        // Succeeds for values parsed from text, whose raw spelling is copied; values assigned in
        // code hold a .NET type and fall through to be formatted.
        if (value.TryGetValue<JsonElement>(out var element))
        {
            sb.Append(element.GetRawText());
            return;
        }
        switch (value.GetValueKind())
        {
            case JsonValueKind.String:
                AppendString(sb, value.GetValue<string>());
                break;
            case JsonValueKind.Number:
                sb.Append(Number(value));
                break;
            default:
                sb.Append(value.ToJsonString());
                break;
        }
    }

    // Whole numbers as integers (as the shipped positions and sizes are), others in their shortest exact form.
    private static string Number(JsonValue value)
    {
        // Float is tried before double because widening would expose rounding digits: 0.1f is
        // written 0.1, but as a double it would be 0.10000000149011612.
        if (value.TryGetValue<float>(out var f)) return Finite(f).ToString("R", CultureInfo.InvariantCulture);
        if (value.TryGetValue<double>(out var d)) return Finite(d).ToString("R", CultureInfo.InvariantCulture);
        return value.ToJsonString();
    }

    /// <summary>
    /// JSON has no spelling for NaN or infinity, so writing one would leave text that no longer
    /// parses.
    /// </summary>
    private static double Finite(double v) =>
        double.IsFinite(v) ? v : throw new ArgumentException($"a template number must be finite, not {v.ToString(CultureInfo.InvariantCulture)}");

    private static float Finite(float v) =>
        float.IsFinite(v) ? v : throw new ArgumentException($"a template number must be finite, not {v.ToString(CultureInfo.InvariantCulture)}");

    private static void Indent(StringBuilder sb, int depth) => sb.Append(' ', depth);

    /// <summary>A string as the shipped files escape it: quotes, backslashes, control and non-ASCII characters.</summary>
    public static void AppendString(StringBuilder sb, string s)
    {
        sb.Append('"');
        foreach (var c in s)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                case '\b': sb.Append("\\b"); break;
                case '\f': sb.Append("\\f"); break;
                case < ' ' or > '~': sb.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}"); break;
                default: sb.Append(c); break;
            }
        }
        sb.Append('"');
    }
}
