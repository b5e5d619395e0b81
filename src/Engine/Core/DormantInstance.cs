using System.Numerics;

namespace Engine.Core;

/// <summary>
/// A template instance built ahead of need. Until it wakes none of its components has run a step, so it holds no body,
/// draws no random number and is skipped by the frame; waking makes it what instantiating the template then would have.
/// </summary>
public sealed class DormantInstance
{
    private readonly GameObject root;
    private readonly bool activeInTemplate;
    private bool woken;

    internal DormantInstance(GameObject root, bool activeInTemplate)
    {
        this.root = root;
        this.activeInTemplate = activeInTemplate;
    }

    /// <summary>True once its objects are gone (a scene load took them) or it has woken: it can no longer be handed out.</summary>
    public bool IsSpent => woken || root.IsDestroyed;

    /// <summary>Places the instance as <see cref="Prefab.Instantiate"/> with the same arguments would, and brings it to life.</summary>
    public GameObject Wake(Transform? parent = null, Vector3? position = null, float? rotationZ = null)
    {
        if (IsSpent) throw new InvalidOperationException($"'{root.name}' was already woken or destroyed");
        woken = true;
        if (position.HasValue) root.transform.localPosition = position.Value;
        if (rotationZ.HasValue) root.transform.localRotationZ = rotationZ.Value;
        if (parent != null) root.transform.SetParent(parent, position.HasValue);
        // Built early, its objects would otherwise update and draw ahead of everything made since.
        EngineRuntime.Current.MoveToEnd(root);
        if (activeInTemplate) root.SetActive(true);
        return root;
    }

    /// <summary>Removes the instance unused.</summary>
    public void Destroy()
    {
        woken = true;
        EngineObject.Destroy(root);
    }
}
