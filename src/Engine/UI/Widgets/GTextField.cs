using System.Numerics;
using Engine.Render;

namespace Engine.UI;

/// <summary>A text label: one or more lines in one size and colour, aligned inside its rectangle, with an optional outline; it may wrap and shrink to fit.</summary>
public class GTextField : GObject
{
    private string _text = "";

    public override string text
    {
        get => _text;
        set => _text = value ?? "";
    }

    public float fontSize { get; set; } = 24;
    public Color32 color { get; set; } = Color32.White;
    public AlignType align { get; set; } = AlignType.Left;
    public VertAlignType verticalAlign { get; set; } = VertAlignType.Top;

    /// <summary>Outline thickness in design pixels; 0 draws none.</summary>
    public float stroke { get; set; }

    public Color32 strokeColor { get; set; } = Color32.Black;

    // Copies around a circle, so the outline keeps an even width on curves and diagonals.
    private static readonly Vector2[] OutlineOffsets = Enumerable.Range(0, 16)
        .Select(k => new Vector2(MathF.Cos(k * MathF.Tau / 16), MathF.Sin(k * MathF.Tau / 16))).ToArray();

    /// <summary>Breaks lines at spaces so that none is wider than the field.</summary>
    public bool wordWrap { get; set; }

    /// <summary>Draws the text smaller, down to <see cref="TextLayout.SmallestShare"/> of its size, until it fits the field.</summary>
    public bool shrinkToFit { get; set; }

    /// <summary>How the text lies in the field with the given text measure (the canvas's).</summary>
    public TextLayout.Result Layout(Func<string, float, Vector2> measure) =>
        TextLayout.Arrange(_text, fontSize, new Vector2(width, height), wordWrap, shrinkToFit, measure);

    protected override void DrawContent(ICanvas canvas, float alpha, bool gray)
    {
        if (_text.Length == 0)
            return;
        var layout = Layout(canvas.MeasureText);
        var lines = layout.Lines;
        var lineHeight = layout.LineHeight;
        var size = layout.FontSize;
        var total = layout.Height;
        var top = verticalAlign switch
        {
            VertAlignType.Middle => (height - total) / 2,
            VertAlignType.Bottom => height - total,
            _ => 0f,
        };
        var fill = Tint(color, alpha, gray);
        var outline = Tint(strokeColor, alpha, gray);
        for (var i = 0; i < lines.Length; i++)
        {
            var left = align switch
            {
                AlignType.Center => (width - layout.Widths[i]) / 2,
                AlignType.Right => width - layout.Widths[i],
                _ => 0f,
            };
            var at = new Vector2(left, top + i * lineHeight);
            if (stroke > 0)
                foreach (var offset in OutlineOffsets)
                    canvas.Text(lines[i], at + offset * stroke, size, outline);
            canvas.Text(lines[i], at, size, fill);
        }
    }
}
