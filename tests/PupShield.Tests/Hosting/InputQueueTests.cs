/*
 * Feeds pointer and wheel input straight to the test game's host, then steps frames by hand to see
 * what the UI made of it. Input is given between steps, so each test decides exactly how many
 * frames lie between two changes.
 */
using System.Numerics;
using Engine.UI;
using PupShield.Tests.Support;

namespace PupShield.Tests.Hosting;

/// <summary>Pointer changes that happen between two frames, and the wheel.</summary>
public class InputQueueTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(30)]
    public void A_press_and_release_count_as_one_click_however_short_the_press(int framesHeld)
    {
        using var game = new TestGame().ToMainScreen();
        var clicks = 0;
        var button = UiQuery.FindVisible(game.Host.Ui, "StartBtn")!;
        button.onClick.Add(() => clicks++);
        var centre = UiQuery.Centre(button);

        game.Host.SetPointer(centre, true);
        // With 0 the press and the release both arrive before the next frame, the case where a
        // click could get lost; 30 is a long hold.
        game.Host.Step(framesHeld);
        game.Host.SetPointer(centre, false);
        game.Host.Step(3);

        Assert.Equal(1, clicks);
        Assert.Equal(new[] { "GameView" }, UIMgr.Instance!.ShownViews);
        Assert.Single(game.Log.RecentTexts, t => t == "-----LevelStart : 1");
    }

    [Fact]
    public void The_wheel_scrolls_the_scroll_view_under_the_pointer_within_its_content()
    {
        using var game = new TestGame(boot: false);
        var view = new GScrollView { name = "list" };
        view.SetSize(400, 300);
        for (var i = 0; i < 10; i++)
        {
            var row = new GGraph();
            row.SetSize(400, 100);
            view.AddChild(row);
        }
        game.Host.Ui.AddChild(view);
        var inside = new Vector2(200, 150);

        // A negative turn scrolls down, raising scrollY by one WheelStep.
        game.Host.Wheel(inside, -1);
        game.Host.Step();
        Assert.Equal(GScrollView.WheelStep, view.scrollY);
        game.Host.Wheel(inside, -100);
        game.Host.Step();
        // Ten rows of 100 make 1000 of content in a view 300 high, so scrolling stops at 700.
        Assert.Equal(1000 - 300, view.scrollY);
        // At x 700 the pointer is outside the 400-wide view, so nothing scrolls.
        game.Host.Wheel(new Vector2(700, 150), 3);
        game.Host.Step();
        Assert.Equal(1000 - 300, view.scrollY);
        game.Host.Wheel(inside, 100);
        game.Host.Step();
        Assert.Equal(0, view.scrollY);
    }
}
