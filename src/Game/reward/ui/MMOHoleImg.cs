using Engine.Core;
using Engine.UI;

namespace MMO;

/// <summary>The guide's dark cover: drawn everywhere except over the active cut-out of its object.</summary>
public sealed class MMOHoleImg : Component
{
    public GHoleOverlay? mOverlay;

    protected override void LateUpdate()
    {
        if (mOverlay == null) return;
        var hole = GetComponent<MMOHole>();
        mOverlay.hole = hole != null && hole.isActiveAndEnabled ? hole.mRect : null;
    }
}
