using System.Numerics;

namespace Engine.Render;

/// <summary>One procedural sprite: how it draws inside its size (centred on the origin, y up) and its outline.</summary>
public abstract class SpriteArt
{
    public abstract void Draw(ICanvas canvas, in SpriteContext context);

    /// <summary>The collision outline in local units, counter-clockwise; a rectangle unless the art says otherwise.</summary>
    public virtual Vector2[] Outline(Vector2 size)
    {
        var h = size / 2;
        return new[] { new Vector2(-h.X, -h.Y), new Vector2(h.X, -h.Y), new Vector2(h.X, h.Y), new Vector2(-h.X, h.Y) };
    }
}
