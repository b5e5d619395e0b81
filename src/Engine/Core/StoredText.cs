using System.Globalization;
using System.Text;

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
