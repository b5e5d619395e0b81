/*
 * Checks hit testing and the touch and click events that follow from it. The tests feed
 * PointerDown, PointerMove and PointerUp to the root in design coordinates, as one pointer would,
 * and handlers note what they receive. A press picks the touched node, later moves and the release
 * are reported to that node and its ancestors, and a click also depends on where the release
 * lands. Most tests use the main view, where (875, 1475) lies on n26 and (500, 1450) on StartBtn.
 */
using System.Numerics;
using Engine.UI;

namespace PupShield.Tests.UI;

public class PointerTests
{
    private static GGraph Box(string name, float x, float y, float size = 100)
    {
        var g = new GGraph { name = name };
        g.SetXY(x, y);
        g.SetSize(size, size);
        return g;
    }

    [Fact]
    public void The_topmost_visible_touchable_node_is_hit()
    {
        var root = UiFixture.NewRoot();
        var low = new GComponent { name = "low", sortingOrder = 120 };
        low.SetSize(1080, 1920);
        var high = new GComponent { name = "high", sortingOrder = 255 };
        high.SetSize(1080, 1920);
        var screen = new GComponent { name = "screen" };
        screen.SetSize(1080, 1920);
        // Added in the opposite order to their sorting orders, so only the order can put them right.
        root.AddChild(high);
        root.AddChild(screen);
        root.AddChild(low);
        var a = (GGraph)screen.AddChild(Box("a", 0, 0));
        var b = (GGraph)low.AddChild(Box("b", 0, 0));
        var c = (GGraph)high.AddChild(Box("c", 0, 0));
        // The screen keeps the default sorting order and goes below 120 and 255, though it was
        // added between them.
        Assert.Equal(["screen", "low", "high"], root.children.Select(n => n.name));

        var p = new Vector2(50, 50);
        Assert.Same(c, root.HitTest(p));
        c.visible = false;
        Assert.Same(b, root.HitTest(p));
        // Turning off touch on a container takes its children out too: b itself is unchanged, yet
        // the hit falls through to a.
        low.touchable = false;
        Assert.Same(a, root.HitTest(p));
        a.enabled = false;
        // The three full-size containers still lie under the point, so a plain component with no
        // child hit there doesn't take the pointer itself.
        Assert.Null(root.HitTest(p));
        Assert.False(root.IsTouchOnUI(p));
        Assert.Null(root.HitTest(new Vector2(500, 500)));
    }

    [Fact]
    public void Nodes_hidden_by_a_page_are_not_hit_and_transforms_are_followed()
    {
        var (root, view) = UiFixture.MainView();
        Assert.Equal("n26", root.HitTest(new Vector2(875, 1475))?.name);
        view.GetController("c1")!.selectedIndex = 1;
        // With n26 hidden by the page, the same point falls through to n8 beneath it.
        Assert.Equal("n8", root.HitTest(new Vector2(875, 1475))?.name);

        var start = view.GetChild("StartBtn")!;
        start.SetPivot(0.5f, 0.5f);
        start.SetScale(2, 2);
        // 400x150 at (340,1600) doubled about its centre covers x 140..940, y 1525..1825.
        Assert.Same(start, root.HitTest(new Vector2(150, 1530)));
        // The two conversions undo each other: the button's local origin is the corner of the
        // doubled shape, not the (340, 1600) it was placed at.
        Assert.Equal(new Vector2(0, 0), start.GlobalToLocal(new Vector2(140, 1525)));
        Assert.Equal(new Vector2(140, 1525), start.LocalToGlobal(Vector2.Zero));
    }

    [Fact]
    public void A_click_needs_the_press_and_the_release_on_the_button()
    {
        var (root, view) = UiFixture.MainView();
        var start = view.GetChild("StartBtn")!.asButton!;
        var clicks = 0;
        start.onClick.Add(() => clicks++);
        var inside = new Vector2(500, 1450);
        var outside = new Vector2(100, 1000);

        root.PointerDown(inside);
        Assert.True(start.pressed);
        // Sliding off drops the pressed state at once, before the release.
        root.PointerMove(outside);
        Assert.False(start.pressed);
        root.PointerUp(outside);
        Assert.Equal(0, clicks);

        // A release on the button doesn't count when the press began elsewhere.
        root.PointerDown(outside);
        root.PointerUp(inside);
        Assert.Equal(0, clicks);

        // Leaving and coming back during the same touch still clicks, as the press and the release
        // are both on the button.
        root.PointerDown(inside);
        root.PointerMove(outside);
        root.PointerMove(inside);
        root.PointerUp(inside);
        Assert.Equal(1, clicks);
        Assert.False(start.pressed);
    }

    [Fact]
    public void A_click_on_a_child_reaches_the_component_that_holds_it()
    {
        var (root, view) = UiFixture.MainView();
        var more = view.GetChild("n26")!.asCom!;
        var dot = more.GetChild("n1")!;
        var got = new List<string>();
        // The sender is the component whose handler runs and the initiator is the node that was
        // hit, so the entry reads n26<-n1.
        more.onClick.Add(ctx => got.Add($"{((GObject)ctx.sender).name}<-{ctx.initiator?.name}"));
        // The point is worked out from the dot itself, so the test doesn't depend on where the
        // package places it.
        var onDot = dot.LocalToGlobal(new Vector2(20, 20));
        root.PointerDown(onDot);
        root.PointerUp(onDot);
        Assert.Equal(["n26<-n1"], got);

        // The child's handler runs before its parent's, so stopping there keeps the second click
        // from n26 and the list stays at one entry.
        dot.onClick.Add(ctx => ctx.StopPropagation());
        root.PointerDown(onDot);
        root.PointerUp(onDot);
        Assert.Single(got);
    }

    [Fact]
    public void Touch_end_goes_to_the_graph_that_was_touched_wherever_the_pointer_is_released()
    {
        var (root, view) = UiFixture.MainView();
        var graph = view.GetChild("n8")!;
        var start = view.GetChild("StartBtn")!;
        var events = new List<string>();
        graph.onTouchBegin.Add(ctx => events.Add($"begin {ctx.position}"));
        graph.onTouchEnd.Add(ctx => events.Add($"end {ctx.position}"));
        // The button's handlers are here to show up in the list if the release over it were
        // wrongly sent its way.
        start.onTouchEnd.Add(() => events.Add("button end"));
        start.onClick.Add(() => events.Add("button click"));

        // The press lands on n8 and the release on the button, yet n8 gets the end, with the
        // position of the release.
        root.PointerDown(new Vector2(100, 900));
        root.PointerMove(new Vector2(500, 1450));
        root.PointerUp(new Vector2(500, 1450));
        Assert.Equal(["begin <100, 900>", "end <500, 1450>"], events);
        Assert.False(root.isTouching);
    }

    [Fact]
    public void Moves_bubble_from_the_touched_node_to_the_listening_ancestors_while_the_touch_lasts()
    {
        var (root, view) = UiFixture.MainView();
        var graph = view.GetChild("n8")!;
        var moves = new List<string>();
        root.PointerDown(new Vector2(100, 900));
        root.PointerMove(new Vector2(150, 950));
        // Added after the press and the first move, so that move is missing from the list, but
        // later moves of the same touch are heard: handlers are looked up as each move is
        // dispatched.
        view.onTouchMove.Add(ctx =>
        {
            moves.Add($"view {ctx.position} from {ctx.initiator?.name}");
            // The touched node comes first in the chain, so a handler it gains now hears the next move.
            if (moves.Count == 1) graph.onTouchMove.Add(() => moves.Add("graph"));
        });
        root.PointerMove(new Vector2(200, 1000));
        root.PointerMove(new Vector2(250, 1050));
        root.PointerUp(new Vector2(250, 1050));
        // The touch is over, so this move reaches no handler.
        root.PointerMove(new Vector2(300, 1100));
        Assert.Equal(["view <200, 1000> from n8", "graph", "view <250, 1050> from n8"], moves);
    }

    [Fact]
    public void A_node_disposed_during_its_click_does_not_break_the_dispatch()
    {
        var (root, view) = UiFixture.MainView();
        var more = view.GetChild("n26")!.asCom!;
        var viewClicks = 0;
        view.opaque = true;
        view.onClick.Add(() => viewClicks++);
        // Disposes the node in the middle of the dispatch, when its parent's handlers are still to
        // run.
        more.onClick.Add(() => more.Dispose());
        root.PointerDown(new Vector2(875, 1475));
        root.PointerUp(new Vector2(875, 1475));
        Assert.True(more.isDisposed);
        // Disposing also takes the node out of its parent, and the view must still get its one
        // click.
        Assert.Null(view.GetChild("n26"));
        Assert.Equal(1, viewClicks);
    }
}
