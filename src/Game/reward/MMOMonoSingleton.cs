/*
 * Gives each closed type T one component for the current run. Instance builds a named object on
 * demand, Awake registers the component and calls Initialize, and OnDestroy unregisters it and
 * calls Dispose. Subclasses put their set-up and clean-up into those two hooks.
 */
using Engine.Core;

namespace MMO;

/// <summary>A component singleton on its own object, created on first access and kept across scene loads.</summary>
public abstract class MMOMonoSingleton<T> : Component where T : MMOMonoSingleton<T>, new()
{
    private static readonly RunScoped<Holder> State = new(() => new Holder());

    private static T? mInstance { get => State.Value.Instance; set => State.Value.Instance = value; }

    public static T Instance
    {
        get
        {
            // A destroyed component counts as missing, so the next access builds a replacement.
            if (mInstance is null || mInstance.IsDestroyed)
            {
                var go = new GameObject("MMOSingleton:" + typeof(T).FullName);
                DontDestroyOnLoad(go);
                go.transform.localPosition = System.Numerics.Vector3.Zero;
                go.transform.localRotationZ = 0;
                go.transform.localScale = System.Numerics.Vector3.One;
                mInstance = go.AddComponent<T>();
            }
            return mInstance;
        }
    }

    protected override void Awake()
    {
        // Registered before Initialize, so set-up code that asks for Instance gets this component.
        mInstance = (T)this;
        Initialize();
    }

    protected override void OnDestroy()
    {
        // Clears the reference only if it is still this one; a component registered since then
        // stays in place.
        if (ReferenceEquals(mInstance, this))
        {
            mInstance = null;
        }
        Dispose();
    }

    protected virtual void Initialize()
    {
    }

    protected virtual void Dispose()
    {
    }

    private sealed class Holder
    {
        public T? Instance;
    }
}
