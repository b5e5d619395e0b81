using Engine.Core;

namespace Varno;

/// <summary>Base of a component that exists once: made on its own hidden object on first use of <see cref="Instance"/> and kept across scenes.</summary>
public abstract class VNGSingleton<T> : Component where T : VNGSingleton<T>, new()
{
    private sealed class Holder
    {
        public T? _instance;
    }

    // One holder per engine run, so every run (and every test) starts without an instance.
    private static readonly RunScoped<Holder> State = new(() => new Holder());

    public static T Instance
    {
        get
        {
            var s = State.Value;
            if (!Alive(s._instance)) s._instance = FindLive();
            if (!Alive(s._instance))
            {
                var go = new GameObject(typeof(T).Name);
                DontDestroyOnLoad(go);
                s._instance = go.AddComponent<T>();
            }
            return s._instance!;
        }
    }

    private static T? FindLive()
    {
        foreach (var go in EngineRuntime.Current.AllObjects)
            if (!go.IsDestroyed && go.GetComponent<T>() is { } found) return found;
        return null;
    }

    protected override void Awake() => OnInstanceCreate();

    /// <summary>Sets the instance up; runs while the component is added, so before <see cref="Instance"/> returns it.</summary>
    protected virtual void OnInstanceCreate() { }
}
