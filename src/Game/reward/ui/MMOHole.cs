using Engine.Core;
using Engine.UI;

namespace MMO;

/// <summary>The cut-out of a guide step: touches on it pass through to what lies below.</summary>
public sealed class MMOHole : Component
{
    public GObject? mRect;

    public void SetRect(GObject? pRect)
    {
        mRect = pRect;
        if (mRect != null) mRect.touchable = false;
    }
}
