using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Engine.Core;

/// <summary>Checks that text can be stored as UTF-8: a lone half of a surrogate pair cannot.</summary>
public static class StoredText
{
    public static bool IsWellFormed(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (!char.IsSurrogate(text[i])) continue;
            if (!char.IsHighSurrogate(text[i]) || i + 1 >= text.Length || !char.IsLowSurrogate(text[i + 1])) return false;
            i++;
        }
        return true;
    }

    /// <summary>A JSON string's text; false when it escapes a lone surrogate.</summary>
    public static bool TryRead(JsonElement value, out string text)
    {
        try
        {
            text = value.GetString()!;
            return IsWellFormed(text);
        }
        catch (InvalidOperationException)
        {
            text = "";
            return false;
        }
    }

    /// <summary>A JSON member's name; false when it escapes a lone surrogate. <paramref name="shown"/> names it for a log line either way.</summary>
    public static bool TryName(JsonProperty member, out string name, out string shown)
    {
        try
        {
            name = member.Name;
            shown = Printable(name);
            return IsWellFormed(name);
        }
        catch (InvalidOperationException)
        {
            name = "";
            shown = RawName(member.ToString());
            return false;
        }
    }

    // The name as the file spells it: the raw member text up to the quote that closes the name.
    private static string RawName(string raw)
    {
        for (var i = 1; i < raw.Length; i++)
        {
            if (raw[i] == '\\') i++;
            else if (raw[i] == '"') return raw[1..i];
        }
        return raw;
    }

    /// <summary>The text with every lone surrogate replaced by U+FFFD.</summary>
    public static string Repaired(string text) => Map(text, _ => "\uFFFD");

    /// <summary>The text with every lone surrogate written as its \u escape, for log lines.</summary>
    public static string Printable(string text) => Map(text, c => "\\u" + ((int)c).ToString("x4", CultureInfo.InvariantCulture));

    private static string Map(string text, Func<char, string> lone)
    {
        var sb = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                sb.Append(c).Append(text[++i]);
                continue;
            }
            sb.Append(char.IsSurrogate(c) ? lone(c) : c.ToString());
        }
        return sb.ToString();
    }
}
