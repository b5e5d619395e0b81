using Engine.Core;

namespace Engine.UI;

/// <summary>Shows one component of a UI package in the UI root while its object is active.</summary>
public sealed class UIPanel : Component
{
    private GComponent? root;
    private int order;

    public string packageName = "";
    public string componentName = "";
    public FitScreen fitScreen;

    /// <summary>The displayed component, created from the package on first use.</summary>
    public GComponent ui => root ??= CreateUI();

    public int sortingOrder => order;

    private GComponent CreateUI()
    {
        var obj = UIPackage.CreateObject(packageName, componentName)
                  ?? throw new InvalidOperationException($"UI package '{packageName}' has no component '{componentName}'");
        var com = obj.asCom ?? throw new InvalidOperationException($"'{packageName}/{componentName}' is not a component");
        var r = GRoot.inst;
        switch (fitScreen)
        {
            case FitScreen.FitSize:
                com.SetSize(r.width, r.height);
                break;
            case FitScreen.FitWidthAndSetMiddle:
                com.SetSize(r.width, com.height);
                com.SetXY(0, (r.height - com.height) / 2);
                break;
            case FitScreen.FitHeightAndSetCenter:
                com.SetSize(com.width, r.height);
                com.SetXY((r.width - com.width) / 2, 0);
                break;
        }
        com.name = componentName;
        com.sortingOrder = order;
        if (isActiveAndEnabled) r.AddChild(com);
        return com;
    }

    /// <summary>Sets the drawing and touch order among panels; higher lies on top.</summary>
    public void SetSortingOrder(int value, bool apply)
    {
        order = value;
        if (!apply || root == null) return;
        root.sortingOrder = value;
        // The root keeps its children ordered as they are added, so a shown panel is re-added to take its new place.
        if (root.parent is { } parent)
        {
            parent.RemoveChild(root);
            parent.AddChild(root);
        }
    }

    protected internal override void OnEnable()
    {
        if (root != null && root.parent == null) GRoot.inst.AddChild(root);
    }

    protected internal override void OnDisable() => root?.RemoveFromParent();

    protected internal override void OnDestroy()
    {
        root?.Dispose();
        root = null;
    }
}
