/*
 * Fills the side panel with one row per field of the selected piece and passes what the user does
 * to two callbacks. It keeps no state and never writes the JSON itself: set carries a new value
 * out, complain a message about text that is no number. Rows show the values of the moment they
 * were made, so the bench clears the panel and fills it again after an edit.
 */
using System.Text.Json.Nodes;
using Engine.UI;
using static PupShield.Workbench.WorkbenchWidgets;

namespace PupShield.Workbench;

/// <summary>The panel for the selected piece: its name, tag and layer, and each field typed into or stepped with − and +.</summary>
public static class PiecePanel
{
    public static void Fill(GComponent panel, JsonObject piece, Action<PieceField, double> set, Action<string> complain)
    {
        var tag = piece["tag"]?.GetValue<string>() ?? "Untagged";
        // ToString serves a layer given as a number as well as one given by name, where
        // GetValue<string> would throw on a number.
        var layer = piece["layer"]?.ToString() ?? "Default";
        Label(panel, "PieceName", DraftPieces.Name(piece), 20, 12, 440, 44, 36);
        Label(panel, "PieceTagLayer", $"tag {tag} · layer {layer}", 470, 18, 410, 40, 28, DimText).shrinkToFit = true;

        var list = new GScrollView { name = "PieceFields", lineGap = 4 };
        list.SetXY(0, 66);
        list.SetSize(WorkbenchScreen.SideWidth, panel.height - 76);
        panel.AddChild(list);
        foreach (var field in PieceField.Of(piece))
        {
            var row = new GComponent { name = "row:" + field.Key, opaque = true };
            row.SetSize(WorkbenchScreen.SideWidth, 52);
            Label(row, "label", field.Key, 20, 8, 350, 44, 28, DimText).shrinkToFit = true;
            // The buttons step from this captured value, not from the piece, so they are right
            // only until the value changes; the refill after a set gives them a new one.
            var value = field.Get(piece);
            if (field.IsSwitch)
            {
                var toggle = Button(row, "field:" + field.Key, field.Show(piece), 470, 2, 340, 48, () => set(field, value != 0 ? 0 : 1), 28);
                SetOn(toggle, value != 0);
            }
            else
            {
                Button(row, $"field:{field.Key}:minus", "-", 380, 2, 80, 48, () => set(field, value - field.Step), 34);
                var box = new GGraph();
                box.DrawRect(250, 48, 2, ButtonColour, new Engine.Render.Color32(12, 14, 20));
                box.SetXY(470, 2);
                row.AddChild(box);
                var input = new GTextInput { name = "field:" + field.Key, text = field.Show(piece), fontSize = 30, color = TextColour };
                input.SetXY(480, 8);
                input.SetSize(230, 40);
                // Typing replaces the value; leaving the field empty keeps it.
                input.onTouchBegin.Add(() =>
                {
                    // The old value moves to the prompt, where the submit handler finds it if
                    // nothing was typed.
                    input.promptText = input.text;
                    input.text = "";
                });
                input.onSubmit.Add(() =>
                {
                    if (input.text.Length == 0)
                    {
                        input.text = input.promptText;
                        return;
                    }
                    if (PieceField.Parse(input.text) is { } typed) set(field, typed);
                    else
                    {
                        // The complaint quotes the typed text, so it goes first. It does not
                        // refill the panel, so the row has to put the piece's value back itself.
                        complain($"{field.Key}: '{input.text}' is not a number");
                        input.text = field.Show(piece);
                    }
                });
                row.AddChild(input);
                Button(row, $"field:{field.Key}:plus", "+", 730, 2, 80, 48, () => set(field, value + field.Step), 34);
            }
            list.AddChild(row);
        }
        // Placed now, so a script clicking a row finds it where it is drawn.
        list.Layout();
    }
}
