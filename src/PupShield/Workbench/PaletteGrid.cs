using Engine.UI;
using static PupShield.Workbench.WorkbenchWidgets;

namespace PupShield.Workbench;

/// <summary>The palette drawn in the panel: a button per piece ("palette:NAME"); the one picked waits to be dropped into the level.</summary>
public static class PaletteGrid
{
    public static void Fill(GComponent panel, PiecePalette palette, string? armed, Action<PiecePalette.Entry> pick)
    {
        Label(panel, "PaletteTitle", "Pick a piece, then click in the level to drop it", 20, 10, 860, 40, 28, DimText);
        var list = new GScrollView { name = "PaletteList", lineGap = 6 };
        list.SetXY(0, 56);
        list.SetSize(WorkbenchScreen.SideWidth, panel.height - 62);
        panel.AddChild(list);
        const int columns = 3;
        const float w = 284, h = 56;
        for (var start = 0; start < palette.Entries.Count; start += columns)
        {
            var row = new GComponent { name = "paletteRow", opaque = true };
            row.SetSize(WorkbenchScreen.SideWidth, h);
            foreach (var (entry, i) in palette.Entries.Skip(start).Take(columns).Select((e, i) => (e, i)))
            {
                var b = Button(row, "palette:" + entry.Key, entry.Key, 10 + i * (w + 8), 0, w, h, () => pick(entry), 24);
                SetOn(b, entry.Key == armed);
            }
            list.AddChild(row);
        }
        // Placed now, so a script clicking a row finds it where it is drawn.
        list.Layout();
    }
}
