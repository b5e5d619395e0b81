using System.Numerics;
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

    /// <summary>A shown node to put the focus area on when the step shows (by name, searched on screen); empty keeps the layout's place.</summary>
    public string mFocusTarget = "";

    public override void Create(GComponent pGuide)
    {
        base.Create(pGuide);
        var root = mRoot!;
        mRctFocusArea = root.GetChild("focus");
        mBtnExcute = root.GetChild("btnExcute") as GButton;
        mGobTip = root.GetChild("tip");
        mCover = new GHoleOverlay { name = "cover" };
        mCover.MakeFullScreen();
        root.AddChildAt(mCover, 0);
        // The focus area is the cut-out of the dark cover; the step's button lies in it, above the cover.
        gameObject.AddComponent<MMOHole>().SetRect(mRctFocusArea);
        gameObject.AddComponent<MMOHoleImg>().mOverlay = mCover;
        mBtnExcute?.onClick.Add(OnClickExcute);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        mEnabled = true;
        if (mGobTip != null) mGobTip.visible = true;
        if (mFocusTarget.Length > 0 && UiQuery.FindVisible(Engine.UI.GRoot.inst, mFocusTarget) is { } target) FocusOn(target, Vector2.One);
    }

    /// <summary>Puts the focus area and its button over a node, scaled like it.</summary>
    public void FocusOn(GObject pTarget, Vector2 pScale)
    {
        if (mBtnExcute == null || mRoot == null) return;
        var topLeft = mRoot.GlobalToLocal(pTarget.LocalToGlobal(Vector2.Zero));
        foreach (var node in new[] { mBtnExcute, mRctFocusArea })
        {
            if (node == null) continue;
            node.SetXY(topLeft.X, topLeft.Y);
            node.SetSize(pTarget.width, pTarget.height);
            node.scale = pScale;
        }
    }

    public void OnClickExcute()
    {
        if (!mEnabled) return;
        mEnabled = false;
        DelExcute?.Invoke();
    }
}
