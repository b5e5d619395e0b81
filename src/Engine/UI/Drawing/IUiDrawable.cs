using Engine.Render;

namespace Engine.UI;

/// <summary>Content from outside the UI (a particle effect, a scene preview) drawn inside a <see cref="GGraph"/>.</summary>
public interface IUiDrawable
{
    /// <summary>Draws in the graph's local space (0,0 is its top-left corner); <paramref name="alpha"/> is the inherited opacity.</summary>
    void Draw(ICanvas canvas, float alpha);
}
