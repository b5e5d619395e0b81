using System.Numerics;

namespace Engine.Core;

/// <summary>Something drawn whose outline (in its object's local units) can shape a collider.</summary>
public interface IOutline
{
    Vector2[] Outline();
}
