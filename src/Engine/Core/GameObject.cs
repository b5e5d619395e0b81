using System.Buffers;

namespace Engine.Core;

/// <summary>An object in the scene: a name, tag, layer, transform and a list of components.</summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> components = new();
    private string tagName = "Untagged";
    private bool activeSelfFlag = true;
    private string objectName;

    /// <summary>Set on a root object that survives scene loads.</summary>
    internal bool KeepAcrossScenes;

    /// <summary>False while a template is being built: life-cycle steps wait until it is live.</summary>
    internal bool Live;

    /// <summary>Where this object stands in the frame order: objects take their steps in the order they were made.</summary>
    internal long Sequence;

    public GameObject(string name = "GameObject")
    {
        objectName = name;
        transform = new Transform { gameObject = this };
        components.Add(transform);
        EngineRuntime.Current.Register(this);
        Live = true;
    }

    internal GameObject(string name, bool live)
    {
        objectName = name;
        transform = new Transform { gameObject = this };
        components.Add(transform);
        EngineRuntime.Current.Register(this);
        Live = live;
    }

    public override string name { get => objectName; set => objectName = value; }

    public Transform transform { get; }

    public GameObject gameObject => this;

    public string tag
    {
        get => tagName;
        set
        {
            if (!TagsAndLayers.IsTag(value)) throw new ArgumentException($"Tag '{value}' is not defined");
            tagName = value;
        }
    }

    public int layer { get; set; }

    public bool activeSelf => activeSelfFlag;

    public bool activeInHierarchy => !IsDestroyed && activeSelfFlag && (transform.parent == null || transform.parent.gameObject.activeInHierarchy);

    public bool CompareTag(string t) => tagName == t;

    public IReadOnlyList<Component> Components => components;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        var c = (Component)(Activator.CreateInstance(type)
            ?? throw new InvalidOperationException($"Cannot create component {type.Name}"));
        return AddComponent(c);
    }

    /// <summary>Attaches a component built elsewhere (templates set its fields first).</summary>
    internal Component AddComponent(Component c)
    {
        c.gameObject = this;
        c.Sequence = EngineRuntime.Current.NextSequence();
        components.Add(c);
        if (Live) RefreshComponent(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public T[] GetComponents<T>() where T : class => components.OfType<T>().ToArray();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        foreach (var t in transform.SelfAndDescendants())
        {
            if (!includeInactive && !t.gameObject.activeInHierarchy) continue;
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        foreach (var t in transform.SelfAndDescendants())
            if (includeInactive || t.gameObject.activeInHierarchy)
                result.AddRange(t.gameObject.GetComponents<T>());
        return result.ToArray();
    }

    public void SetActive(bool value)
    {
        if (activeSelfFlag == value) return;
        activeSelfFlag = value;
        RefreshHierarchy();
    }

    /// <summary>
    /// Puts this inactive object and its children last in the frame's order, where an object made now would stand: an
    /// object a pool hands out again then steps where a new one would.
    /// </summary>
    public void MoveToEndOfFrameOrder()
    {
        if (activeInHierarchy) throw new InvalidOperationException($"'{name}' is active; only an inactive object can take a new place in the frame's order");
        EngineRuntime.Current.MoveToEnd(this);
    }

    /// <summary>Finds an active object by name in the loaded objects.</summary>
    public static GameObject? Find(string name) => EngineRuntime.Current.FindByName(name);

    internal void OnParentChanged()
    {
        EngineRuntime.Current.RootChanged(this);
        RefreshHierarchy();
    }

    /// <summary>Brings every component of this object and its children in line with their active state.</summary>
    internal void RefreshHierarchy() => Refresh(transform);

    // An object's components, then its children, each list as it stands when its turn comes, as a walk over the tree
    // would see them. The lists are copied into pooled arrays, so taking a bee from the pool and giving it back
    // allocates nothing.
    private static void Refresh(Transform t)
    {
        var go = t.gameObject;
        var count = go.components.Count;
        var components = ArrayPool<Component>.Shared.Rent(count);
        go.components.CopyTo(components);
        try
        {
            for (var i = 0; i < count; i++) go.RefreshComponent(components[i]);
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(components, clearArray: true);
        }
        var childCount = t.childCount;
        var children = ArrayPool<Transform>.Shared.Rent(childCount);
        for (var i = 0; i < childCount; i++) children[i] = t.GetChild(i);
        try
        {
            for (var i = 0; i < childCount; i++) Refresh(children[i]);
        }
        finally
        {
            ArrayPool<Transform>.Shared.Return(children, clearArray: true);
        }
    }

    internal void RefreshComponent(Component c)
    {
        if (!Live || c.IsDestroyed || c is Transform) return;
        var active = activeInHierarchy;
        if (active && !c.Awoken)
        {
            c.Awoken = true;
            EngineRuntime.Current.RunStep(c, static c => c.Awake());
            if (c.IsDestroyed || !activeInHierarchy) return;
        }
        var shouldRun = active && c.enabled;
        if (shouldRun && !c.EnabledCalled)
        {
            var runtime = EngineRuntime.Current;
            c.EnabledCalled = true;
            runtime.StepsChanged(c);
            runtime.RunStep(c, static c => c.OnEnable());
            if (!c.Started) runtime.QueueStart(c);
        }
        else if (!shouldRun && c.EnabledCalled)
        {
            var runtime = EngineRuntime.Current;
            c.EnabledCalled = false;
            runtime.StepsChanged(c);
            if (!active) runtime.Coroutines.StopAll(c);
            runtime.RunStep(c, static c => c.OnDisable());
        }
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    internal void DetachChild(GameObject child) => child.transform.DetachFromParent();
}
