/*
 * Checks the layout, dragging and clipping of a scroll view, and an overlay that lets the pointer
 * through over one node. The scroll tests share Column, which puts a view of known size on a new
 * root, and the drag test reaches that root again through GRoot.inst. The overlay test checks both
 * hit testing and the bands drawn around the hole.
 */
using System.Numerics;
using Engine.UI;

namespace PupShield.Tests.UI;

public class ScrollAndHoleTests
{
    /// <summary>
    /// The viewport is 400x250 at (100, 100). Rows are 100 high with gaps of 10, so n shown rows
    /// make 110 * n - 10 of content.
    /// </summary>
    private static GScrollView Column(int pRows)
    {
        var root = UiFixture.NewRoot();
        var view = new GScrollView { lineGap = 10 };
        view.SetXY(100, 100);
        view.SetSize(400, 250);
        for (var i = 0; i < pRows; i++)
        {
            var row = new GGraph { name = "row" + i };
            row.SetSize(400, 100);
            view.AddChild(row);
        }
        root.AddChild(view);
        return view;
    }

    [Fact]
    public void A_scroll_view_stacks_shown_rows_and_skips_hidden_ones()
    {
        var view = Column(4);
        view.GetChild("row1")!.visible = false;
        view.Layout();
        // The hidden row keeps its y of 0 and takes up neither height nor gap: three rows and two
        // gaps make 320.
        Assert.Equal([0f, 0f, 110f, 220f], view.children.Select(c => c.y));
        Assert.Equal(320f, view.contentHeight);
    }

    [Fact]
    public void Dragging_scrolls_within_the_overflow_only()
    {
        var view = Column(4); // 430 of content in 250
        var root = GRoot.inst;
        root.PointerDown(new Vector2(200, 300));
        root.PointerMove(new Vector2(200, 200));
        Assert.Equal(100f, view.scrollY);
        Assert.Equal(-100f, view.GetChild("row0")!.y);
        root.PointerMove(new Vector2(200, -500));
        // The scroll stops at content less viewport, 430 - 250 = 180, however far the pointer
        // goes.
        Assert.Equal(180f, view.scrollY);
        root.PointerMove(new Vector2(200, 900));
        Assert.Equal(0f, view.scrollY);
        root.PointerUp(new Vector2(200, 900));
        // Rows out of the viewport are clipped away from the pointer.
        view.scrollY = 180;
        // At this scroll row1 spans y 30 to 130 on the root, so the point is on the row but above
        // the viewport's top at 100.
        Assert.Null(root.HitTest(new Vector2(200, 90)));
    }

    [Fact]
    public void A_hole_overlay_lets_the_pointer_through_its_hole_only()
    {
        var root = UiFixture.NewRoot();
        var below = new GButton { name = "below" };
        below.SetXY(100, 100);
        below.SetSize(200, 200);
        root.AddChild(below);
        var overlay = new GHoleOverlay { hole = below };
        overlay.MakeFullScreen();
        root.AddChild(overlay);

        Assert.Same(below, root.HitTest(new Vector2(150, 150)));
        Assert.Same(overlay, root.HitTest(new Vector2(350, 150)));
        // With no hole the overlay covers the button as well.
        overlay.hole = null;
        Assert.Same(overlay, root.HitTest(new Vector2(150, 150)));

        overlay.hole = below;
        var canvas = new RecordingCanvas();
        root.Draw(canvas);
        var bands = canvas.Calls.Where(c => c.Kind == "rect").Select(c => (c.At, c.Size)).ToList();
        Assert.Contains((Vector2.Zero, new Vector2(1080, 100)), bands);
        // The band right of the hole starts at its edge, 100 + 200 = 300, and takes the remaining
        // 780 of the 1080 width.
        Assert.Contains((new Vector2(300, 100), new Vector2(780, 200)), bands);
    }
}
