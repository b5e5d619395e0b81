using System.Numerics;
using Engine.Render;

namespace Engine.UI;

/// <summary>A one-line text field the player types into: focused by a press on it, editing ends on Enter or a press elsewhere.</summary>
public sealed class GTextInput : GTextField
{
    public GTextInput()
    {
        onChanged = new EventListener(this);
        onSubmit = new EventListener(this);
    }

    /// <summary>Shown in <see cref="promptColor"/> while the text is empty.</summary>
    public string promptText { get; set; } = "";

    public Color32 promptColor { get; set; } = new(128, 128, 128);

    /// <summary>Most characters the field takes; 0 for no limit.</summary>
    public int maxLength { get; set; }

    public bool focused => GRoot.TryCurrent()?.focusedInput == this;

    /// <summary>After every change typed into the field.</summary>
    public EventListener onChanged { get; }

    /// <summary>When editing ends (Enter, or focus moving away).</summary>
    public EventListener onSubmit { get; }

    /// <summary>Adds typed characters at the end; control characters and those past the limit are dropped.</summary>
    public void Type(string chars)
    {
        var kept = new string(chars.Where(c => !char.IsControl(c)).ToArray());
        if (maxLength > 0)
            kept = kept[..Math.Min(kept.Length, Math.Max(0, maxLength - text.Length))];
        if (kept.Length == 0)
            return;
        text += kept;
        onChanged.Call();
    }

    public void Backspace()
    {
        if (text.Length == 0)
            return;
        text = text[..^1];
        onChanged.Call();
    }

    protected override void DrawContent(ICanvas canvas, float alpha, bool gray)
    {
        if (text.Length == 0 && promptText.Length > 0)
        {
            var typed = color;
            color = promptColor;
            text = promptText;
            base.DrawContent(canvas, alpha, gray);
            text = "";
            color = typed;
        }
        else
            base.DrawContent(canvas, alpha, gray);
        if (focused)
        {
            var w = canvas.MeasureText(text, fontSize).X;
            var left = align switch
            {
                AlignType.Center => (width + w) / 2,
                AlignType.Right => width,
                _ => w,
            };
            canvas.Line(new Vector2(left + 4, (height - fontSize) / 2), new Vector2(left + 4, (height + fontSize) / 2), 3, Tint(color, alpha, gray));
        }
    }
}
