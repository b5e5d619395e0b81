/*
 * Exercises MMOUIManager as a stack of screens, using two small test screens laid out by a package
 * written here as JSON. The constructor registers that package, then puts the manager on a root
 * object and both screens under it as inactive children, which is where GetUI looks. The screens
 * record their own life-cycle calls in Calls, and the tests compare that record with the stack
 * order after opening and closing. The last two tests cover the pop-up animation and the reuse of
 * list cells.
 */
using Engine.Core;
using Engine.UI;
using MMO;

namespace PupShield.Tests.RewardUI;

public class MMOUIManagerTests : IDisposable
{
    /// <summary>
    /// The component names match the screen classes. TestPopA has a close button inside bg and a
    /// scroll list for the cell test; TestPopB has neither. Renaming bg, btnClose, list or Row
    /// breaks the lookups made by name.
    /// </summary>
    private const string Package = """
    {
      "name": "MMOTestPackage",
      "components": {
        "Row": { "width": 600, "height": 100, "children": [ { "type": "text", "name": "label", "width": 600, "height": 100 } ] },
        "TestPopA": { "width": 1080, "height": 1920, "opaque": true, "children": [
          { "type": "component", "name": "bg", "x": 140, "y": 600, "width": 800, "height": 700, "shape": "roundrect", "color": "#fffaf0", "opaque": true,
            "children": [ { "type": "button", "name": "btnClose", "x": 700, "y": 0, "width": 100, "height": 100, "title": "X" } ] },
          { "type": "scroll", "name": "list", "x": 240, "y": 700, "width": 600, "height": 250, "lineGap": 10 } ] },
        "TestPopB": { "width": 1080, "height": 1920, "opaque": true, "children": [
          { "type": "component", "name": "bg", "x": 140, "y": 600, "width": 800, "height": 700, "shape": "roundrect", "color": "#fffaf0" } ] }
      }
    }
    """;

    private readonly RewardUiEngine mUi = new();
    private readonly MMOUIManager mManager;
    private readonly TestPopA mA;
    private readonly TestPopB mB;

    public MMOUIManagerTests()
    {
        mUi.AddPackage("MMOTestPackage", Package);
        var root = new GameObject("MMORoot");
        mManager = root.AddComponent<MMOUIManager>();
        mA = Screen<TestPopA>(root);
        mB = Screen<TestPopB>(root);
    }

    public void Dispose() => mUi.Dispose();

    /// <summary>
    /// The object is switched off before it gets its parent and its screen, so GetUI has to find
    /// children that are inactive.
    /// </summary>
    private static T Screen<T>(GameObject pRoot) where T : MMOUIBase, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.SetActive(false);
        go.transform.SetParent(pRoot.transform, false);
        return go.AddComponent<T>();
    }

    [Fact]
    public void Screens_are_found_once_under_the_root_even_while_inactive()
    {
        Assert.Same(mA, mManager.GetUI<TestPopA>());
        Assert.False(mA.IsOpened);
        // Looking a screen up must not initialise it; init comes with the first OpenUI.
        Assert.Empty(mA.Calls);
        Assert.Throws<InvalidOperationException>(() => mManager.GetUI<TestPopC>());
    }

    [Fact]
    public void Reopening_moves_a_screen_to_the_top_and_focus_follows_the_stack()
    {
        mManager.OpenUI<TestPopA>();
        mManager.OpenUI<TestPopB>();
        // A screen gets blur when another opens above it. On a reopen init is not repeated, and
        // the screen returning to the top gets open, not focus.
        Assert.Equal(["init", "open", "blur"], mA.Calls);
        mManager.OpenUI<TestPopA>();
        Assert.Equal([mB, mA], mManager.mUIList);
        Assert.Equal(["init", "open", "blur", "open"], mA.Calls);
        Assert.Equal(["init", "open", "blur"], mB.Calls);
        // The latest opened draws over the other.
        Assert.True(mManager.UICanvas.GetChildIndex(mA.mRect!) > mManager.UICanvas.GetChildIndex(mB.mRect!));

        mManager.CloseUI(mA);
        // Focus goes to the screen uncovered by closing the top one. IsUICovered stays true until
        // the last screen on the stack is closed.
        Assert.Equal("focus", mB.Calls[^1]);
        Assert.Null(mA.mRect!.parent);
        Assert.True(mManager.IsUICovered);
        mManager.CloseUI<TestPopB>();
        Assert.False(mManager.IsUICovered);
        Assert.Equal(["init", "open", "blur", "focus"], mB.Calls);
    }

    [Fact]
    public void Closing_below_the_top_gives_no_focus_and_a_closed_screen_still_runs_its_close_callback()
    {
        var closed = new List<string>();
        mA.DelClose = () => closed.Add("A");
        mB.DelClose = () => closed.Add("B");
        mManager.OpenUI<TestPopA>();
        mManager.OpenUI<TestPopB>();
        mManager.CloseUI(mA);
        // TestPopB was already on top when TestPopA closed beneath it, so nothing changed for it
        // and it gets no focus.
        Assert.DoesNotContain("focus", mB.Calls);
        mManager.CloseUI(mA);
        Assert.Equal(["A", "A"], closed);
        mManager.OpenUI<TestPopA>();
        mManager.CloseAll();
        // Reopening puts TestPopA above TestPopB, and CloseAll works from the top down, hence A
        // before B at the end.
        Assert.Equal(["A", "A", "A", "B"], closed);
        Assert.False(mA.IsOpened || mB.IsOpened);
    }

    [Fact]
    public void A_pop_up_springs_in_and_its_close_button_shrinks_it_away_before_it_closes()
    {
        mManager.OpenUI<TestPopA>();
        Assert.Equal((0f, 0f), (mA.mCvsBg!.alpha, mA.mCvsBg.scaleX));
        // The opening lasts 18 frames, 0.3 s. Half way the scale is beyond 1, and on the last
        // frame alpha and scale must be exactly 1.
        mUi.Frames(9);
        Assert.True(mA.mCvsBg.scaleX > 1, "back-out overshoots half way");
        mUi.Frames(9);
        Assert.Equal((1f, 1f), (mA.mCvsBg.alpha, mA.mCvsBg.scaleX));

        mUi.Click("btnClose"); // one frame of the 0.3 s shrink
        Assert.True(mA.IsOpened);
        // The click has already run one frame, so 16 more make 17 and the screen is still open;
        // the 18th ends the shrink and closes it.
        mUi.Frames(16);
        Assert.True(mA.IsOpened);
        mUi.Frames(1);
        Assert.False(mA.IsOpened);
        Assert.False(mManager.IsUICovered);
    }

    [Fact]
    public void A_list_reuses_its_cells_and_hides_the_ones_past_the_count()
    {
        mManager.OpenUI<TestPopA>();
        var go = new GameObject("rows");
        go.transform.SetParent(mA.transform, false);
        var list = go.AddComponent<TestRowList>();
        list.mTplCell = "Row";
        list.mTplPackage = "MMOTestPackage";
        list.mCtnCells = mA.Find<GScrollView>("list");

        list.Rows = 3;
        list.LoadData();
        var first = list.mCellList.ToArray();
        // Going from 3 rows to 1 keeps all three cells and hides two. Going on to 4 takes those
        // three back as the same objects, in the same order, and adds one new cell.
        list.Rows = 1;
        list.LoadData();
        Assert.Equal(3, list.mCellList.Count);
        Assert.Equal([true, false, false], list.mCellList.Select(c => c.mRect!.visible));
        list.Rows = 4;
        list.LoadData();
        Assert.Equal(first, list.mCellList.Take(3));
        Assert.Equal([0, 1, 2, 3], list.mCellList.Select(c => c.Index));
        Assert.Equal([0, 1, 2, 3], list.Configured);
        Assert.Equal(4, list.mCtnCells.numChildren);

        // Show acts on the container as a whole, not on the single cells.
        list.Show(false);
        Assert.False(list.mCtnCells.visible);
    }
}
