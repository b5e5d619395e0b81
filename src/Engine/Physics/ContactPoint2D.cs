using System.Numerics;

namespace Engine.Physics;

/// <summary>Where two colliders touch; the normal points from the other collider toward this one.</summary>
public readonly record struct ContactPoint2D(Vector2 point, Vector2 normal);
