using Engine.Core;
using Engine.UI;

namespace MMO;

/// <summary>One step of the reward guide: an object of the guide that is shown in turn and reports when it was done.</summary>
public abstract class MMOGuideStep : Component
{
    public Action? DelExcute;

    /// <summary>Seconds before the step shows; −1 shows it at once.</summary>
    public float DelayTime = -1;

    /// <summary>The step's own node on the guide screen, made from this package component.</summary>
    public string mTemplate = "GuideTap";
    public string mTipText = "";
    public GComponent? mRoot;

    /// <summary>Makes the step's node under the guide's node; runs once.</summary>
    public virtual void Create(GComponent pGuide)
    {
        mRoot = UIPackage.CreateObject(MMOUIBase.DefaultPackage, mTemplate).asCom!;
        mRoot.name = gameObject.name;
        mRoot.visible = gameObject.activeSelf;
        if (mTipText.Length > 0 && mRoot.GetChildByPath("tip.txtTip") is { } tip) tip.text = mTipText;
        pGuide.AddChild(mRoot);
    }

    protected override void OnEnable()
    {
        if (mRoot != null) mRoot.visible = true;
    }

    protected override void OnDisable()
    {
        if (mRoot != null) mRoot.visible = false;
    }
}
