using System.Numerics;

namespace Engine.Core;

/// <summary>Base of everything the engine can instantiate and destroy (objects and components).</summary>
public abstract class EngineObject
{
    public virtual string name { get; set; } = "";

    /// <summary>Set once the object's destruction steps have run.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Destroys at the end of the current frame.</summary>
    public static void Destroy(EngineObject? obj) => EngineRuntime.Current.Destroy(obj);

    public static void DestroyImmediate(EngineObject? obj) => EngineRuntime.Current.DestroyNow(obj);

    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.gameObject;
        if (go != null) go.transform.root.gameObject.KeepAcrossScenes = true;
    }

    public static GameObject Instantiate(Prefab prefab, Transform? parent = null) => prefab.Instantiate(parent);

    public static GameObject Instantiate(Prefab prefab, Vector3 position, float rotationZ, Transform? parent = null)
        => prefab.Instantiate(parent, position, rotationZ);

    /// <summary>True for a live object: none and destroyed objects are false.</summary>
    public static bool Alive(EngineObject? o) => o != null && !o.IsDestroyed;
}
