/*
 * Checks text layout at three levels. The table calls TextLayout.Arrange with a made-up measure,
 * so its line breaks and sizes can be worked out by hand; the package test sends a wrapped text
 * field through UIPackage and GRoot to a recording canvas; the last starts the game itself to
 * measure the shipped texts in the real font.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.UI;
using PupShield.Tests.Support;

namespace PupShield.Tests.UI;

public class TextLayoutTests
{
    // Every character is as wide as the font size, as on the recording canvas.
    private static Vector2 Measure(string text, float size) => new(text.Length * size, size);

    /// <summary>
    /// Widths are characters times size, and heights are lines times size. In the row that ends at
    /// size 11, "one two" is 77 wide and three lines are 33 high, inside 80 by 45; at 12 it would
    /// be 84 wide, break into four lines and need 48. In the last row 20 characters at size 20 are
    /// still 400 wide, so shrinking ends there and the text is reported as not fitting.
    /// </summary>
    public static TheoryData<string, float, float, float, bool, bool, string[], float, bool> Cases => new()
    {
        // text, size, box width, box height, wrap, shrink → lines, size drawn, fits
        { "one two three", 10, 80, 100, true, false, ["one two", "three"], 10, true },
        { "one  two\nthree", 10, 200, 100, true, false, ["one two", "three"], 10, true },
        { "abcdefghij", 10, 40, 100, true, false, ["abcd", "efgh", "ij"], 10, true },
        { "one two three", 10, 80, 100, false, false, ["one two three"], 10, false },
        { "one two three", 10, 80, 15, true, false, ["one two", "three"], 10, false },
        { "one two three", 20, 130, 20, false, true, ["one two three"], 10, true },
        { "one two three four", 20, 80, 45, true, true, ["one two", "three", "four"], 11, true },
        { "a very long headline", 50, 100, 50, false, true, ["a very long headline"], 20, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Texts_wrap_at_spaces_and_shrink_until_they_fit(string pText, float pSize, float pWidth, float pHeight, bool pWrap, bool pShrink,
        string[] pLines, float pDrawnSize, bool pFits)
    {
        TextLayout.Result layout = TextLayout.Arrange(pText, pSize, new Vector2(pWidth, pHeight), pWrap, pShrink, Measure);

        Assert.Equal(pLines, layout.Lines);
        Assert.Equal(pDrawnSize, layout.FontSize);
        Assert.Equal(pFits, layout.Fits);
    }

    [Fact]
    public void A_package_field_marked_to_wrap_draws_its_lines_centred_inside_its_box()
    {
        var root = UiFixture.NewRoot(("UI/WrapPackage", """
            { "name": "WrapPackage", "components": { "Card": { "width": 100, "height": 100, "children": [
              { "type": "text", "name": "t", "x": 0, "y": 0, "width": 100, "height": 100, "text": "ab cd efg", "fontSize": 20,
                "align": "center", "wordWrap": true, "shrinkToFit": true } ] } } }
            """));
        UIPackage.AddPackage("UI/WrapPackage");
        var card = UIPackage.CreateObject("WrapPackage", "Card").asCom!;
        root.AddChild(card);
        var canvas = new RecordingCanvas();

        root.Draw(canvas);

        // At size 20 "ab cd" is exactly 100 wide and fills the box, so it starts at 0. "efg" is 60
        // wide, which leaves (100 - 60) / 2 = 20 on its left, one line height down.
        var texts = canvas.Calls.Where(c => c.Kind == "text").Select(c => (c.Text, c.At.X, c.At.Y)).ToArray();
        Assert.Equal([("ab cd", 0f, 0f), ("efg", 20f, 20f)], texts);
    }

    [SkippableFact]
    public void Every_shipped_text_fits_its_field_in_the_games_font()
    {
        Skip.IfNot(DesktopHost.DisplayAvailable, "measuring needs the window's font and a display (CI runs this under xvfb-run)");

        var run = GameProcess.Run("check-text");

        Assert.True(run.ExitCode == 0, run.Stdout + run.Stderr);
        // The last line of output must count at least ten texts, so a run that found none to check
        // can't pass.
        Assert.Matches(@"^[1-9][0-9]+ texts checked, 0 overflow$", run.Stdout.Trim().Split('\n')[^1]);
    }
}
