using System.Numerics;
using Engine.Core;
using Engine.Render;

namespace Engine.UI;

/// <summary>Shows an object tree's renderers (a particle effect) inside the UI, in the hosting graph's local space.</summary>
/// <remarks>
/// The wrapped root's position is a point of that space with y up (so y = −100 is 100 px below the graph's top);
/// its scale turns world units into pixels around that point. The wrapped objects move to the UI layer so the
/// world camera leaves them alone.
/// </remarks>
public sealed class GoWrapper : IUiDrawable
{
    private GameObject? wrapTarget;

    public GoWrapper(GameObject target) => SetWrapTarget(target);

    public GameObject? target => wrapTarget;

    public void SetWrapTarget(GameObject? target)
    {
        wrapTarget = target;
        if (target == null) return;
        var ui = TagsAndLayers.NameToLayer("UI");
        foreach (var t in target.GetComponentsInChildren<Transform>(true)) t.gameObject.layer = ui;
    }

    public void Draw(ICanvas canvas, float alpha)
    {
        if (wrapTarget == null || wrapTarget.IsDestroyed || !wrapTarget.activeInHierarchy) return;
        var t = wrapTarget.transform;
        var p = new Vector2(t.position.X, t.position.Y);
        var s = new Vector2(t.localScale.X, t.localScale.Y);
        var toUi = Matrix3x2.CreateTranslation(-p) * Matrix3x2.CreateScale(s.X, -s.Y) * Matrix3x2.CreateTranslation(p.X, -p.Y);
        canvas.PushTransform(toUi);
        foreach (var r in wrapTarget.GetComponentsInChildren<Renderer>().Where(r => r.enabled).OrderBy(r => r.sortingOrder)) r.Draw(canvas);
        canvas.PopTransform();
    }

    /// <summary>Destroys the wrapped objects; the hosting graph stays and draws nothing more.</summary>
    public void Dispose()
    {
        if (wrapTarget != null && !wrapTarget.IsDestroyed) EngineObject.Destroy(wrapTarget);
        wrapTarget = null;
    }
}
