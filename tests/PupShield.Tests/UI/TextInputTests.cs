/*
 * Drives one text field through its root, with no window: each test builds a fresh root, adds a
 * GTextInput of 400 by 100 and sends pointer, text and key input to the root, which passes it to
 * the focused field. Focus gained by a press inside or by code starts editing; a press outside or
 * Enter ends it and raises onSubmit.
 */
using System.Numerics;
using Engine.UI;

namespace PupShield.Tests.UI;

public class TextInputTests
{
    [Fact]
    public void A_press_focuses_the_field_typing_fills_it_and_a_press_elsewhere_ends_editing()
    {
        var root = UiFixture.NewRoot();
        var input = new GTextInput { maxLength = 5 };
        input.SetSize(400, 100);
        root.AddChild(input);
        var changes = 0;
        var submits = new List<string>();
        input.onChanged.Add(() => changes++);
        input.onSubmit.Add(() => submits.Add(input.text));

        // Nothing has focus yet, so this text must be dropped.
        root.TypeText("lost");
        Assert.Equal("", input.text);
        root.PointerDown(new Vector2(50, 50));
        root.PointerUp(new Vector2(50, 50));
        Assert.True(input.focused);
        // The tab is left out and maxLength 5 cuts the rest: "pup" and "fan!" give "pupfa".
        root.TypeText("pup\tfan!");
        Assert.Equal("pupfa", input.text);
        // The typed string counts as one change and this as the second.
        root.PressBackspace();
        Assert.Equal(("pupf", 2), (input.text, changes));

        root.PointerDown(new Vector2(900, 900));
        Assert.False(input.focused);
        Assert.Equal(["pupf"], submits);
        root.PressEnter();
        Assert.Single(submits);
    }

    [Fact]
    public void Enter_ends_editing_and_an_empty_field_draws_its_prompt()
    {
        var root = UiFixture.NewRoot();
        var input = new GTextInput { promptText = "Roblox user name" };
        input.SetSize(400, 100);
        root.AddChild(input);
        var canvas = new RecordingCanvas();
        root.Draw(canvas);
        Assert.Contains("Roblox user name", canvas.Texts);
        Assert.Equal("", input.text);

        root.Focus(input);
        var submitted = false;
        input.onSubmit.Add(() => submitted = true);
        root.PressEnter();
        Assert.True(submitted);
        Assert.Null(root.focusedInput);
    }
}
