/*
 * Builds the buttons, labels and panels of the workbench's screen: each factory creates a node,
 * places and styles it, adds it to the given parent and returns it, so a caller keeps the
 * reference only if it must change the node later.
 */
using Engine.Render;
using Engine.UI;

namespace PupShield.Workbench;

/// <summary>The few node kinds the workbench's screen is made of, in its own colours.</summary>
public static class WorkbenchWidgets
{
    /// <summary>
    /// WorkbenchScreen replaces this on its toolbar and side panel with the same red, green and
    /// blue but no 235, so there it stays only on the play bar and leave dialog.
    /// </summary>
    public static readonly Color32 PanelColour = new(28, 32, 44, 235);
    public static readonly Color32 ButtonColour = new(70, 86, 120);
    public static readonly Color32 OnColour = new(232, 150, 40);
    public static readonly Color32 TextColour = new(235, 238, 245);
    public static readonly Color32 DimText = new(160, 168, 185);
    public static readonly Color32 WarnText = new(255, 120, 110);
    public static readonly Color32 GoodText = new(140, 225, 140);

    public static GButton Button(GComponent parent, string name, string title, float x, float y, float w, float h, Action onClick, float fontSize = 30)
    {
        var b = new GButton { name = name, title = title, titleFontSize = fontSize };
        b.SetXY(x, y);
        b.SetSize(w, h);
        b.background.kind = ShapeKind.RoundRect;
        b.background.cornerRadius = 10;
        // SetOn puts this same colour back for "off", so a new toggle starts out looking off.
        b.background.color = ButtonColour;
        b.onClick.Add(() => onClick());
        parent.AddChild(b);
        return b;
    }

    /// <summary>
    /// A null colour means TextColour, which cannot be the default itself because a static readonly
    /// field is not a compile-time constant.
    /// </summary>
    public static GTextField Label(GComponent parent, string name, string text, float x, float y, float w, float h, float fontSize = 28, Color32? colour = null)
    {
        var t = new GTextField { name = name, text = text, fontSize = fontSize, color = colour ?? TextColour, touchable = false };
        t.SetXY(x, y);
        t.SetSize(w, h);
        parent.AddChild(t);
        return t;
    }

    public static GComponent Panel(GComponent parent, string name, float x, float y, float w, float h)
    {
        var p = new GComponent { name = name, opaque = true };
        p.SetXY(x, y);
        p.SetSize(w, h);
        p.background.kind = ShapeKind.Rect;
        p.background.color = PanelColour;
        parent.AddChild(p);
        return p;
    }

    /// <summary>Marks a toggle button as on or off.</summary>
    public static void SetOn(GButton button, bool on) => button.background.color = on ? OnColour : ButtonColour;
}
