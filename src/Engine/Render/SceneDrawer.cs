using System.Numerics;

namespace Engine.Render;

/// <summary>Draws one frame of the world through the main camera onto a canvas in design pixels.</summary>
public static class SceneDrawer
{
    public static void Draw(ICanvas canvas, int width, int height)
    {
        var cam = Camera.main;
        canvas.FillRect(Vector2.Zero, new Vector2(width, height), cam?.backgroundColor ?? Color32.Black);
        if (cam == null) return;
        // Objects on the UI layer are drawn by the UI (a wrapped particle effect), not by the world camera.
        var uiLayer = Engine.Core.TagsAndLayers.NameToLayer("UI");
        var visible = Engine.Core.EngineRuntime.Current.AllObjects
            .Where(g => g.activeInHierarchy && g.layer != uiLayer)
            .SelectMany(g => g.Components.OfType<Renderer>())
            .Where(r => r.enabled)
            .OrderBy(r => r.sortingOrder)
            .ThenByDescending(r => r.transform.position.Z)
            .ToList();
        canvas.PushTransform(cam.WorldToCanvas);
        foreach (var r in visible) r.Draw(canvas);
        canvas.PopTransform();
    }
}
