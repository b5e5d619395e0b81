using System.Numerics;

namespace Engine.UI;

/// <summary>Lays a text out in a box: breaks it into lines at spaces to fit the width and, when asked, picks a smaller size until it fits.</summary>
public static class TextLayout
{
    /// <summary>Shrinking stops at this share of the field's own size; a text that still does not fit overflows.</summary>
    public const float SmallestShare = 0.4f;

    /// <summary>The lines to draw, at which size and line height, their widths, and whether they fit the box.</summary>
    public sealed record Result(string[] Lines, float[] Widths, float FontSize, float LineHeight, bool Fits)
    {
        public float Width => Widths.Length == 0 ? 0 : Widths.Max();
        public float Height => LineHeight * Lines.Length;
    }

    public static Result Arrange(string text, float fontSize, Vector2 box, bool wordWrap, bool shrinkToFit, Func<string, float, Vector2> measure)
    {
        var size = fontSize;
        var smallest = Math.Max(1f, fontSize * SmallestShare);
        while (true)
        {
            var result = Lay(text, size, box.X, wordWrap, measure, box.Y);
            if (result.Fits || !shrinkToFit || size <= smallest)
                return result;
            size = Math.Max(smallest, MathF.Floor(size * 0.92f));
        }
    }

    private static Result Lay(string text, float size, float width, bool wordWrap, Func<string, float, Vector2> measure, float height)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            if (wordWrap) Wrap(paragraph, size, width, measure, lines);
            else lines.Add(paragraph);
        }
        var widths = new float[lines.Count];
        var lineHeight = size;
        for (var i = 0; i < lines.Count; i++)
        {
            var m = measure(lines[i], size);
            widths[i] = m.X;
            lineHeight = Math.Max(lineHeight, m.Y);
        }
        // Half a pixel of slack: measured widths are fractional.
        var fits = widths.All(w => w <= width + 0.5f) && lineHeight * lines.Count <= height + 0.5f;
        return new Result(lines.ToArray(), widths, size, lineHeight, fits);
    }

    /// <summary>Greedy breaking at spaces; a word wider than the line on its own is broken between characters.</summary>
    private static void Wrap(string paragraph, float size, float width, Func<string, float, Vector2> measure, List<string> lines)
    {
        var line = "";
        foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var joined = line.Length == 0 ? word : line + " " + word;
            if (measure(joined, size).X <= width)
            {
                line = joined;
                continue;
            }
            if (line.Length > 0) lines.Add(line);
            line = word;
            while (line.Length > 1 && measure(line, size).X > width)
            {
                var cut = line.Length - 1;
                while (cut > 1 && measure(line[..cut], size).X > width) cut--;
                lines.Add(line[..cut]);
                line = line[cut..];
            }
        }
        lines.Add(line);
    }
}
