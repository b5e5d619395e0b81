/*
 * Keeps one GameObject per view class in uiDict, all under this persistent object. ShowUI builds a
 * missing view and then shows it; CloseUI only hides it, so the same instance with its state
 * returns later, unless the overload with isDestroy removes it. The class name is the dictionary
 * key, the key into Define.UIPack and the component name in the package, so renaming a view class
 * means changing those too.
 */
using Consts;
using Engine.Core;
using Engine.UI;

/// <summary>The screen manager: creates each view on first use, caches it by class name, shows and hides it.</summary>
public class UIMgr : Component
{
    private static readonly RunScoped<Holder> Root = new(() => new Holder());

    private sealed class Holder { public UIMgr? Instance; }

    public int designResolutionX = 1080;
    public int designResolutionY = 1920;
    public FitScreen fitScreen = FitScreen.None;
    public readonly Dictionary<string, GameObject> uiDict = new();

    /// <summary>
    /// Null until Awake has run and again after OnDestroy.
    /// </summary>
    public static UIMgr? Instance => Root.Value.Instance;

    protected override void Awake()
    {
        transform.position = System.Numerics.Vector3.Zero;
        gameObject.layer = TagsAndLayers.NameToLayer("UI");
        Application.targetFrameRate = 60;
        Input.multiTouchEnabled = false;
        // The root scales the design resolution itself; there is no separate scaler object to carry it.
        GRoot.inst.SetContentScaleFactor(designResolutionX, designResolutionY, 0);
        // Set before KeyboardShortcuts is added, since that component reads Instance without a
        // null check.
        Root.Value.Instance = this;
        gameObject.AddComponent<KeyboardShortcuts>();
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        // Clears the reference only if it is still this object, so destroying an older manager
        // does not unregister a newer one.
        if (Root.Value.Instance == this) Root.Value.Instance = null;
    }

    protected override void Start() => ShowUI<MainView>();

    public void ShowUI<T>() where T : BaseView, new()
    {
        var name = typeof(T).Name;
        if (!uiDict.TryGetValue(name, out var go))
        {
            go = new GameObject(name) { layer = TagsAndLayers.NameToLayer("UI") };
            go.transform.SetParent(transform, false);
            go.transform.localPosition = System.Numerics.Vector3.Zero;
            var panel = go.AddComponent<UIPanel>();
            var package = Define.UIPack[name];
            UIPackage.AddPackage("UI/" + package);
            panel.packageName = package;
            panel.componentName = name;
            panel.fitScreen = fitScreen;
            var view = go.AddComponent<T>();
            // Stored before Show runs, so IsShow and GetUI already find the view from inside its
            // own OnShow.
            uiDict[name] = go;
            panel.SetSortingOrder(view.SortingOrder(), true);
            go.SetActive(true);
        }
        go.GetComponent<BaseView>()!.Show();
    }

    /// <summary>
    /// Throws if the view was never created, so callers test IsShow first, as SetView.RoundBehind
    /// does.
    /// </summary>
    public T GetUI<T>() where T : BaseView => uiDict[typeof(T).Name].GetComponent<T>()!;

    /// <summary>Whether the view is shown; a view never created is not.</summary>
    public bool IsShow<T>() where T : BaseView => uiDict.TryGetValue(typeof(T).Name, out var go) && go.activeSelf;

    public void CloseUI<T>() where T : BaseView => CloseUI(typeof(T).Name);

    public void CloseUI(Type uiType) => CloseUI(uiType.Name);

    public void CloseUI(string uiName)
    {
        if (uiDict.TryGetValue(uiName, out var go)) go.GetComponent<BaseView>()!.Hide();
    }

    public void CloseUI(string uiName, bool isDestroy)
    {
        if (!isDestroy)
        {
            CloseUI(uiName);
            return;
        }
        // Taking the entry out makes the next ShowUI build a fresh view; an unknown name is
        // ignored.
        if (!uiDict.Remove(uiName, out var go)) return;
        Destroy(go);
    }

    public void SetUIPanelCannotTouch() => SetTouchable(false);

    public void SetUIPanelTouchable() => SetTouchable(true);

    private void SetTouchable(bool value)
    {
        // Reaches only the views that exist now; one created later keeps its own setting.
        foreach (var go in uiDict.Values) go.GetComponent<BaseView>()!.uiRoot.touchable = value;
    }

    /// <summary>Names of the views shown now, in the order they were first shown.</summary>
    public IEnumerable<string> ShownViews => uiDict.Where(kv => kv.Value.activeSelf && !kv.Value.IsDestroyed).Select(kv => kv.Key);
}
