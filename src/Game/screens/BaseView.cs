using Engine.Core;
using Engine.UI;

/// <summary>Base of every screen: one package component shown in a panel, with the view life cycle.</summary>
public abstract class BaseView : Component
{
    public GComponent uiRoot = null!;

    protected sealed override void Awake()
    {
        uiRoot = GetComponent<UIPanel>()!.ui;
        InitUI();
    }

    protected sealed override void Start() => RegisterEvent();

    /// <summary>Looks up children and binds handlers; runs once per view.</summary>
    public virtual void InitUI() { }

    /// <summary>Subscribes to the event bus; runs on the view's first frame.</summary>
    public virtual void RegisterEvent() { }

    public virtual void OnShow() { }

    public virtual void OnHide() { }

    public virtual int SortingOrder() => 0;

    public void Show()
    {
        gameObject.SetActive(true);
        OnShow();
    }

    public void Hide()
    {
        gameObject.SetActive(false);
        OnHide();
    }

    public void CloseSelf() => UIMgr.Instance!.CloseUI(gameObject.name);
}
