using Engine.Core;

namespace Engine.Render;

/// <summary>Base of everything drawn in the world; drawn in order of sorting order, then z (far first).</summary>
public abstract class Renderer : Component
{
    public int sortingOrder;

    /// <summary>Draws in world units; the canvas already carries the camera transform.</summary>
    public abstract void Draw(ICanvas canvas);
}
