using Engine.Core;
using Engine.UI;

namespace MMO;

/// <summary>One row of a reward list: a node made from the list's template, shown while the cell's object is active.</summary>
public class MMOListCell : Component
{
    public GComponent? mRect;
    public int mIndex;

    public int Index => mIndex;

    public void SetIndex(int pIndex) => mIndex = pIndex;

    /// <summary>Runs once, when the cell's node is made; find child nodes and bind buttons here.</summary>
    public virtual void OnCreate() { }

    protected override void OnEnable()
    {
        if (mRect != null) mRect.visible = true;
    }

    protected override void OnDisable()
    {
        if (mRect != null) mRect.visible = false;
    }

    protected override void OnDestroy()
    {
        mRect?.Dispose();
        mRect = null;
    }
}
