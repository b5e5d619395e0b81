using Engine.Core;

/// <summary>Keeps a scene object that must never be shown switched off.</summary>
public class VNGHideMoreagmes : Component
{
    protected override void Awake() => gameObject.SetActive(false);
}
