using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace MMO;

/// <summary>A guide step done by tapping its focus area; the rest of the screen is dimmed and takes no touch.</summary>
public sealed class MMOGuideTap : MMOGuideStep
{
    public GObject? mRctFocusArea;
    public GButton? mBtnExcute;
    public GObject? mGobTip;
    public GHoleOverlay? mCover;
    public bool mEnabled;

    /// <summary>Room kept between the tip and the control it points at.</summary>
    public const float TipGap = 30;

    private float mTipHomeY;

    /// <summary>A shown node to put the focus area on while the step shows (by name, searched on screen); empty keeps the layout's place.</summary>
    public string mFocusTarget = "";

    /// <summary>The node itself, when the guide knows it; wins over <see cref="mFocusTarget"/>.</summary>
    public GObject? mTarget;

    public override void Create(GComponent pGuide)
    {
        base.Create(pGuide);
        var root = mRoot!;
        mRctFocusArea = root.GetChild("focus");
        mBtnExcute = root.GetChild("btnExcute") as GButton;
        mGobTip = root.GetChild("tip");
        mTipHomeY = mGobTip?.y ?? 0;
        mCover = new GHoleOverlay { name = "cover" };
        mCover.MakeFullScreen();
        root.AddChildAt(mCover, 0);
        // The focus area is the cut-out of the dark cover; the step's button lies in it, above the cover.
        gameObject.AddComponent<MMOHole>().SetRect(mRctFocusArea);
        gameObject.AddComponent<MMOHoleImg>().mOverlay = mCover;
        mBtnExcute?.onClick.Add(OnClickExcute);
    }

    /// <summary>Whether the step lights a control; one that does not is a message, done by a tap anywhere.</summary>
    public bool HasFocus => mTarget != null || mFocusTarget.Length > 0;

    protected override void OnEnable()
    {
        base.OnEnable();
        mEnabled = true;
        if (mGobTip != null) mGobTip.visible = true;
        if (!HasFocus) TakeWholeScreen();
        Follow();
    }

    // No highlight and no cut-out: the whole dimmed screen is the step's button.
    private void TakeWholeScreen()
    {
        if (mRctFocusArea != null) mRctFocusArea.visible = false;
        if (GetComponent<MMOHole>() is { } hole) hole.enabled = false;
        if (mBtnExcute == null || mRoot == null) return;
        mBtnExcute.SetXY(0, 0);
        mBtnExcute.SetSize(mRoot.width, mRoot.height);
    }

    // The named node's screen may still be opening (and its panel springing in): the focus follows it every frame.
    protected override void Update() => Follow();

    private void Follow()
    {
        if (mTarget == null && mFocusTarget.Length == 0) return;
        var target = mTarget is { isDisposed: false, internalVisible: true } known ? known
            : mFocusTarget.Length > 0 ? UiQuery.FindVisible(Engine.UI.GRoot.inst, mFocusTarget) : null;
        if (target != null) FocusOn(target);
    }

    /// <summary>Puts the focus area and its button over a node as it shows on screen, scale included.</summary>
    public void FocusOn(GObject pTarget)
    {
        if (mBtnExcute == null || mRoot == null) return;
        var topLeft = mRoot.GlobalToLocal(pTarget.LocalToGlobal(Vector2.Zero));
        var bottomRight = mRoot.GlobalToLocal(pTarget.LocalToGlobal(pTarget.size));
        var size = Vector2.Abs(bottomRight - topLeft);
        var top = Math.Min(topLeft.Y, bottomRight.Y);
        foreach (var node in new[] { mBtnExcute, mRctFocusArea })
        {
            if (node == null) continue;
            node.scale = Vector2.One;
            node.SetXY(Math.Min(topLeft.X, bottomRight.X), top);
            node.SetSize(size.X, size.Y);
        }
        KeepTipClear(top, top + size.Y);
    }

    // The tip never lies over the control it points at: it moves above it, or below when there is no room above.
    private void KeepTipClear(float pFocusTop, float pFocusBottom)
    {
        if (mGobTip == null) return;
        var height = mGobTip.height;
        var y = mTipHomeY;
        if (y < pFocusBottom + TipGap && pFocusTop - TipGap < y + height)
            y = pFocusTop - TipGap - height >= 0 ? pFocusTop - TipGap - height : pFocusBottom + TipGap;
        mGobTip.y = y;
    }

    public void OnClickExcute()
    {
        if (!mEnabled) return;
        mEnabled = false;
        DelExcute?.Invoke();
    }
}
