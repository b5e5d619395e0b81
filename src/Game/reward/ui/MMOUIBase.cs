using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace MMO;

/// <summary>Base of every reward screen: one package component shown on the reward canvas while the screen's object is active.</summary>
public abstract class MMOUIBase : Component
{
    public const string DefaultPackage = "MMOPackage";

    public Action? DelClose;
    public bool IsStack = true;
    public bool AdaptIphoneX = true;
    public GComponent? mRect;
    public float mOffsetY = 80;
    public string packageName = DefaultPackage;
    public string componentName = "";

    /// <summary>Among open screens, higher lies on top whatever the order of opening (guide, spinner, toast).</summary>
    public int sortingOrder;

    public bool IsOpened => gameObject.activeSelf;

    /// <summary>Tall-notch phones: a known iPhone model, or a screen taller than 1.95 times its width.</summary>
    public bool IsIphoneX => CheckIphoneX(SystemInfo.deviceModel, Screen.width, Screen.height);

    protected sealed override void Awake()
    {
        UIPackage.AddPackage("UI/" + packageName);
        var name = componentName.Length > 0 ? componentName : GetType().Name;
        mRect = UIPackage.CreateObject(packageName, name).asCom
                ?? throw new InvalidOperationException($"reward screen '{name}' is not a component of UI package '{packageName}'");
        mRect.name = name;
        mRect.sortingOrder = sortingOrder;
        if (AdaptIphoneX && IsIphoneX)
        {
            // The top edge moves down; the bottom edge stays where it was.
            mRect.SetXY(mRect.x, mRect.y + mOffsetY);
            mRect.SetSize(mRect.width, mRect.height - mOffsetY);
        }
        OnInit();
    }

    /// <summary>The manager of the object this screen lies under; the module's otherwise.</summary>
    public MMOUIManager Manager => transform.parent?.gameObject.GetComponent<MMOUIManager>() ?? MMOModule.Instance.UIMgr;

    protected override void OnEnable()
    {
        if (mRect != null && mRect.parent == null) Manager.CanvasOf(this).AddChild(mRect);
    }

    protected override void OnDisable() => mRect?.RemoveFromParent();

    protected override void OnDestroy()
    {
        mRect?.Dispose();
        mRect = null;
    }

    public virtual void OnInit() { }

    public virtual void OnOpen() { }

    public virtual void OnClose() => DelClose?.Invoke();

    public virtual void OnFocus(bool pFocus) { }

    /// <summary>Whether the screen covers the game while open, so the game's own keys wait for it (the bubble does not).</summary>
    public virtual bool CoversGame => true;

    /// <summary>
    /// The back key (Escape) while this is the top screen: a screen closes as its own way out would, a screen that
    /// must be finished first (loading, guide, spinner) keeps the key; false lets it fall to the screen below.
    /// </summary>
    public virtual bool OnBackKey() => true;

    public void Close() => Manager.CloseUI(this);

    public static void BindBtn(GObject? pBtn, Action pAction) => pBtn?.onClick.Add(() => pAction());

    /// <summary>A node of the screen by dotted path; a missing node is a packaging error.</summary>
    public T Find<T>(string pPath) where T : GObject =>
        mRect?.GetChildByPath(pPath) as T
        ?? throw new InvalidOperationException($"reward screen '{mRect?.name}' has no {typeof(T).Name} '{pPath}'");

    public static bool CheckIphoneX(string pModel, int pWidth, int pHeight)
    {
        if (pModel.Contains("iPhone", StringComparison.Ordinal))
        {
            var parts = pModel.Replace("iPhone", "", StringComparison.Ordinal).Split(',');
            if (parts.Length >= 2
                && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var major)
                && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var minor))
            {
                if (major == 12) return minor != 8;
                if (major == 10 && minor is 3 or 6) return true;
                if (major > 10) return true;
            }
        }
        return pWidth > 0 && (float)pHeight / pWidth > 1.95f;
    }
}
