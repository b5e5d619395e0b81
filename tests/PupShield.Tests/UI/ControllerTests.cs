/*
 * Checks how a UI controller's selected page drives the position and visibility of the nodes tied
 * to it. Each test takes a new main view from UiFixture, switches the page of controller c1 by
 * index or by name, and reads the nodes straight afterwards, with no frame or draw in between, so
 * a page change has to take effect at once.
 */
using System.Numerics;
using Engine.UI;

namespace PupShield.Tests.UI;

public class ControllerTests
{
    [Fact]
    public void A_page_change_shows_hides_and_moves_children_as_the_package_says()
    {
        var (_, view) = UiFixture.MainView();
        var c1 = view.GetController("c1")!;
        var start = view.GetChild("StartBtn")!;
        var more = view.GetChild("n26")!;
        Assert.Equal(("more", 0), (c1.selectedPage, c1.selectedIndex));
        Assert.Equal(new Vector2(340, 1400), start.xy);
        Assert.True(more.internalVisible);

        c1.selectedIndex = 1;
        Assert.Equal(new Vector2(340, 1600), start.xy);
        Assert.False(more.internalVisible);
        // The page hides the node through internalVisible and leaves its own visible flag alone,
        // so the two must be read separately.
        Assert.True(more.visible);

        c1.selectedPage = "more";
        Assert.Equal(new Vector2(340, 1400), start.xy);
        Assert.True(more.internalVisible);
    }

    [Fact]
    public void Display_gears_of_a_nested_component_follow_its_own_controller()
    {
        var (_, view) = UiFixture.MainView();
        var gold = view.GetChild("n5")!.asCom!;
        // This c1 belongs to the nested component n5 and is a different controller from the view's
        // c1.
        var c1 = gold.GetController("c1")!;
        Assert.Equal((true, false), (gold.GetChild("coin")!.internalVisible, gold.GetChild("gem")!.internalVisible));
        c1.selectedIndex = 1;
        Assert.Equal((false, true), (gold.GetChild("coin")!.internalVisible, gold.GetChild("gem")!.internalVisible));
    }

    [Fact]
    public void OnChanged_fires_once_per_real_change()
    {
        var (_, view) = UiFixture.MainView();
        var c1 = view.GetController("c1")!;
        var changes = new List<(int, int)>();
        c1.onChanged.Add(() => changes.Add((c1.previousIndex, c1.selectedIndex)));
        c1.selectedIndex = 1;
        // Setting the page that is already selected must not fire, so three assignments give two
        // events.
        c1.selectedIndex = 1;
        c1.selectedIndex = 0;
        Assert.Equal([(0, 1), (1, 0)], changes);
    }

    [Fact]
    public void A_move_made_by_code_is_kept_for_the_page_it_was_made_on()
    {
        var (_, view) = UiFixture.MainView();
        var c1 = view.GetController("c1")!;
        var start = view.GetChild("StartBtn")!;
        // Made while page 0 is selected, so page 1 still places the button at its own (340, 1600)
        // and the return to page 0 brings (10, 20) back.
        start.SetXY(10, 20);
        c1.selectedIndex = 1;
        Assert.Equal(new Vector2(340, 1600), start.xy);
        c1.selectedIndex = 0;
        Assert.Equal(new Vector2(10, 20), start.xy);
    }

    [Fact]
    public void Unknown_pages_are_refused_with_the_controller_named()
    {
        var (_, view) = UiFixture.MainView();
        var c1 = view.GetController("c1")!;
        Assert.Contains("'c1'", Assert.Throws<ArgumentOutOfRangeException>(() => c1.selectedIndex = 2).Message);
        Assert.Contains("no page 'x'", Assert.Throws<ArgumentException>(() => c1.selectedPage = "x").Message);
        // A refused page leaves the selection as it was.
        Assert.Equal(0, c1.selectedIndex);
    }
}
