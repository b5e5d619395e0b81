using Engine.Core;
using Engine.UI;

namespace MMO;

/// <summary>A reward control placed over the host's screens (strip, level bar): one package component shown while its scene object is active.</summary>
public abstract class MMOSceneUI : Component
{
    /// <summary>Over the game's full screens (0), under its dialogs (the result from 120 up) and the reward canvas.</summary>
    public const int SceneSortingOrder = 100;

    public GComponent? mRoot;

    protected sealed override void Awake()
    {
        UIPackage.AddPackage("UI/" + MMOUIBase.DefaultPackage);
        mRoot = UIPackage.CreateObject(MMOUIBase.DefaultPackage, GetType().Name).asCom!;
        mRoot.name = GetType().Name;
        mRoot.sortingOrder = SceneSortingOrder;
        OnCreate();
    }

    protected override void OnEnable()
    {
        if (mRoot != null && mRoot.parent == null) GRoot.inst.AddChild(mRoot);
    }

    protected override void OnDisable() => mRoot?.RemoveFromParent();

    protected override void OnDestroy()
    {
        mRoot?.Dispose();
        mRoot = null;
    }

    /// <summary>Finds child nodes and binds buttons; runs once.</summary>
    protected abstract void OnCreate();

    protected T Node<T>(string pPath) where T : GObject =>
        mRoot!.GetChildByPath(pPath) as T ?? throw new InvalidOperationException($"{GetType().Name} has no {typeof(T).Name} '{pPath}'");
}
