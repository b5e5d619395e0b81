/*
 * Keeps an ordered list of children and passes drawing, hit testing, controller changes and
 * disposal down to them. The list is sorted by sortingOrder, lowest first: drawing walks it
 * forwards and hit testing backwards, so the child drawn last gets the pointer first. AddChildAt
 * keeps that order and sets the child's parent, and the removal paths clear it, so list and parent
 * must change together. Controllers and transitions are plain lists searched by name.
 */
using System.Numerics;
using Engine.Render;

namespace Engine.UI;

/// <summary>A UI node that holds named children, controllers (pages) and transitions (animations).</summary>
public class GComponent : GObject
{
    private readonly List<GObject> _children = new();
    private readonly List<Controller> _controllers = new();
    private readonly List<Transition> _transitions = new();

    /// <summary>
    /// A live view of the list, not a copy: adding or removing children while enumerating it
    /// throws.
    /// </summary>
    public IReadOnlyList<GObject> children => _children;
    public IReadOnlyList<Controller> controllers => _controllers;
    public IReadOnlyList<Transition> transitions => _transitions;

    public int numChildren => _children.Count;

    /// <summary>An opaque component takes the pointer over its whole rectangle, not only over its children.</summary>
    public bool opaque { get; set; }

    /// <summary>Children are drawn and hit only inside the component's rectangle.</summary>
    public bool clipChildren { get; set; }

    /// <summary>Background drawn under the children; none by default.</summary>
    public ShapeStyle background { get; } = new();

    public GObject AddChild(GObject child) => AddChildAt(child, _children.Count);

    /// <summary>Inserts at <paramref name="index"/> among siblings of equal sorting order; sorting order wins over the index.</summary>
    public GObject AddChildAt(GObject child, int index)
    {
        ArgumentNullException.ThrowIfNull(child);
        if (child.isDisposed)
            throw new InvalidOperationException($"UI node '{child.name}' is disposed and cannot be added to '{name}'");
        // A cycle would make the recursive draw and hit test walks endless.
        if (child == this || child is GComponent c && c.IsAncestorOf(this))
            throw new InvalidOperationException($"UI node '{child.name}' cannot be added below itself");
        // Detaches before the positions are worked out, so a move within the same parent counts
        // only the other siblings.
        child.parent?.RemoveChild(child);
        // Keep the list ordered by sorting order so drawing and hit testing simply walk it.
        var start = 0;
        while (start < _children.Count && _children[start].sortingOrder < child.sortingOrder)
            start++;
        var end = start;
        while (end < _children.Count && _children[end].sortingOrder == child.sortingOrder)
            end++;
        // start..end spans the siblings of equal sorting order. With orders 0, 0, 5 and a new
        // child of order 0, start is 0 and end is 2, so index 9 becomes 2 and the child lands
        // before the 5.
        var at = Math.Clamp(index, start, end);
        _children.Insert(at, child);
        child.parent = this;
        return child;
    }

    public GObject RemoveChild(GObject child, bool dispose = false)
    {
        var i = _children.IndexOf(child);
        // A node that is not a direct child is returned untouched, and is not disposed even when
        // dispose is true.
        if (i >= 0)
            RemoveChildAt(i, dispose);
        return child;
    }

    public GObject RemoveChildAt(int index, bool dispose = false)
    {
        var child = _children[index];
        _children.RemoveAt(index);
        child.parent = null;
        if (dispose)
            child.Dispose();
        return child;
    }

    public void RemoveChildren(bool dispose = false)
    {
        // Runs from the end so that removals do not shift the indexes still to visit.
        for (var i = _children.Count - 1; i >= 0; i--)
            RemoveChildAt(i, dispose);
    }

    /// <summary>The first direct child with this name, or null.</summary>
    public GObject? GetChild(string childName)
    {
        foreach (var c in _children)
            if (c.name == childName)
                return c;
        return null;
    }

    /// <summary>A descendant by dotted path of names ("n0.n13"), or null when a step is missing.</summary>
    public GObject? GetChildByPath(string path)
    {
        GObject? node = this;
        foreach (var step in path.Split('.'))
        {
            // A node that is not a component has no children to search, so a path leading through
            // it ends in null.
            node = (node as GComponent)?.GetChild(step);
            if (node == null)
                return null;
        }
        return node;
    }

    public GObject GetChildAt(int index) => _children[index];

    public int GetChildIndex(GObject child) => _children.IndexOf(child);

    public Controller? GetController(string controllerName)
    {
        foreach (var c in _controllers)
            if (c.name == controllerName)
                return c;
        return null;
    }

    public Transition? GetTransition(string transitionName)
    {
        foreach (var t in _transitions)
            if (t.name == transitionName)
                return t;
        return null;
    }

    internal void AddController(Controller controller) => _controllers.Add(controller);

    internal void AddTransition(Transition transition) => _transitions.Add(transition);

    /// <summary>
    /// Reapplies only the gears bound to this controller. It enumerates the live list, so a gear
    /// must not add or remove children of this component while it is applied.
    /// </summary>
    internal void ApplyController(Controller controller)
    {
        foreach (var child in _children)
        {
            if (child.gearDisplay?.controller == controller)
                child.gearDisplay.Apply();
            if (child.gearDisplay2?.controller == controller)
                child.gearDisplay2.Apply();
            if (child.gearXY?.controller == controller)
                child.gearXY.Apply(child);
        }
    }

    /// <summary>
    /// Expects child.sortingOrder to hold its new value already, since AddChild reads it to find
    /// the place. The child ends up last among siblings of equal order, whatever its index was
    /// before.
    /// </summary>
    internal void ChildSortingOrderChanged(GObject child)
    {
        _children.Remove(child);
        child.parent = null;
        AddChild(child);
    }

    public override void Dispose()
    {
        if (isDisposed)
            return;
        // Transitions are stopped before the children they may animate are disposed.
        foreach (var t in _transitions)
            t.Stop(false, false);
        for (var i = _children.Count - 1; i >= 0; i--)
        {
            var child = _children[i];
            _children.RemoveAt(i);
            // The child is already out of the list and has no parent when its own Dispose runs.
            child.parent = null;
            child.Dispose();
        }
        base.Dispose();
    }

    protected override void DrawContent(ICanvas canvas, float alpha, bool gray)
    {
        background.Draw(canvas, Vector2.Zero, size, alpha, gray);
        DrawChildren(canvas, alpha, gray);
    }

    protected void DrawChildren(ICanvas canvas, float alpha, bool gray)
    {
        if (clipChildren)
            canvas.PushClip(Vector2.Zero, size);
        // Walks a copy, so a child list changed during drawing does not break the loop; a child
        // removed meanwhile is still drawn this time.
        foreach (var child in _children.ToArray())
            child.DrawTree(canvas, alpha, gray);
        if (clipChildren)
            canvas.PopClip();
    }

    /// <summary>
    /// Takes the point in the parent's space and returns the topmost node hit, or null. A hidden or
    /// untouchable component rules out its whole subtree.
    /// </summary>
    internal override GObject? HitTestTree(Vector2 parentPoint)
    {
        if (!internalVisible || !touchable)
            return null;
        // A matrix without an inverse, such as one with zero scale, covers no area that could be
        // hit.
        if (!Matrix3x2.Invert(localMatrix, out var inverse))
            return null;
        var local = Vector2.Transform(parentPoint, inverse);
        var inside = HitSelf(local);
        // Without clipping the search goes on, because children may lie outside this rectangle and
        // still be hit.
        if (clipChildren && !inside)
            return null;
        for (var i = _children.Count - 1; i >= 0; i--)
        {
            var hit = _children[i].HitTestTree(local);
            if (hit != null)
                return hit;
        }
        // Reached only when no child took the point; a component that is not opaque lets it
        // through to whatever lies behind.
        return opaque && inside ? this : null;
    }
}
