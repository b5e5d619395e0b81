using Engine.Core;
using Engine.UI;

namespace MMO;

/// <summary>Opens and closes the reward screens under the module's root, keeps the stack of open ones and tells the top one about focus.</summary>
public sealed class MMOUIManager : Component
{
    /// <summary>The reward canvas lies over every screen of the game.</summary>
    public const int CanvasSortingOrder = 1000;

    public GComponent? mUICanvas;

    /// <summary>The layer of the screens that float over the game without covering it (the bonus bubble): under the game's dialogs, as the entry strip is.</summary>
    public GComponent? mSceneCanvas;
    public readonly Dictionary<Type, MMOUIBase> mUIDic = new();
    public readonly List<MMOUIBase> mUIList = new();

    public GComponent UICanvas => mUICanvas ??= CreateCanvas("MMOCanvas", CanvasSortingOrder);

    public GComponent SceneCanvas => mSceneCanvas ??= CreateCanvas("MMOSceneCanvas", MMOSceneUI.SceneSortingOrder);

    /// <summary>Where a screen is drawn: over everything when it covers the game, else with the entry strip.</summary>
    public GComponent CanvasOf(MMOUIBase pUI) => pUI.CoversGame ? UICanvas : SceneCanvas;

    public bool IsUICovered => mUIList.Count > 0;

    /// <summary>An open reward screen covers the game: the game's own keys and pop-ups wait for it.</summary>
    public bool IsCoveringGame => mUIList.Any(ui => ui.IsOpened && ui.CoversGame);

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) OnBackKey();
    }

    /// <summary>Gives the back key to the open screens from the top down until one takes it; false when none did.</summary>
    public bool OnBackKey()
    {
        var open = mUIList.Where(ui => ui.IsOpened).Select((ui, index) => (ui, index))
            .OrderByDescending(e => e.ui.sortingOrder).ThenByDescending(e => e.index).Select(e => e.ui).ToList();
        foreach (var ui in open)
            if (ui.OnBackKey()) return true;
        return false;
    }

    protected override void OnDestroy()
    {
        mUICanvas?.Dispose();
        mUICanvas = null;
        mSceneCanvas?.Dispose();
        mSceneCanvas = null;
    }

    public T GetUI<T>() where T : MMOUIBase
    {
        if (mUIDic.TryGetValue(typeof(T), out var cached) && !cached.IsDestroyed) return (T)cached;
        foreach (var child in transform.Children)
        {
            if (child.gameObject.GetComponent<T>() is { } ui)
            {
                mUIDic[typeof(T)] = ui;
                return ui;
            }
        }
        throw new InvalidOperationException($"reward screen {typeof(T).Name} is not under the reward module");
    }

    public T OpenUI<T>() where T : MMOUIBase
    {
        var ui = GetUI<T>();
        ui.gameObject.SetActive(true);
        // The latest opened screen draws on top.
        if (ui.mRect != null) CanvasOf(ui).AddChild(ui.mRect);
        ui.OnOpen();
        if (ui.IsStack)
        {
            mUIList.Remove(ui);
            if (mUIList.Count > 0) mUIList[^1].OnFocus(false);
            mUIList.Add(ui);
        }
        return ui;
    }

    public void CloseUI(MMOUIBase pUI)
    {
        if (pUI.IsStack)
        {
            var index = mUIList.IndexOf(pUI);
            if (index >= 0)
            {
                var wasTop = index == mUIList.Count - 1;
                mUIList.RemoveAt(index);
                if (wasTop && mUIList.Count > 0) mUIList[^1].OnFocus(true);
            }
        }
        pUI.gameObject.SetActive(false);
        pUI.OnClose();
    }

    public T CloseUI<T>() where T : MMOUIBase
    {
        var ui = GetUI<T>();
        CloseUI(ui);
        return ui;
    }

    public void CloseAll()
    {
        for (var i = mUIList.Count - 1; i >= 0; i--)
            if (i < mUIList.Count) CloseUI(mUIList[i]);
    }

    /// <summary>Whether the pointer lies over any UI node that takes it.</summary>
    public static bool IsTouchUI() => GRoot.inst.IsTouchOnUI(GRoot.inst.pointerPosition);

    public static List<GameObject> GetChildGobList(Transform pParent) => pParent.Children.Select(c => c.gameObject).ToList();

    public static List<T> GetChildList<T>(Transform pParent) where T : class
    {
        var list = new List<T>();
        foreach (var child in pParent.Children)
            if (child.gameObject.GetComponent<T>() is { } c) list.Add(c);
        return list;
    }

    private static GComponent CreateCanvas(string pName, int pSortingOrder)
    {
        var canvas = new GComponent { name = pName, sortingOrder = pSortingOrder };
        canvas.MakeFullScreen();
        GRoot.inst.AddChild(canvas);
        return canvas;
    }
}
