using NVec = System.Numerics.Vector2;

namespace Engine.Physics;

/// <summary>World-wide physics settings and queries.</summary>
public static class Physics2D
{
    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);
    public const int AllLayers = ~0;

    public static NVec gravity
    {
        get => PhysicsWorld.Instance.Gravity;
        set => PhysicsWorld.Instance.Gravity = value;
    }

    /// <summary>The nearest collider along the ray; one that contains the origin counts as hit at distance 0.</summary>
    public static RaycastHit2D Raycast(NVec origin, NVec direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        PhysicsWorld.Instance.Raycast(origin, direction, float.IsInfinity(distance) ? 1000f : distance, layerMask);

    public static Collider2D? OverlapPoint(NVec point, int layerMask = DefaultRaycastLayers) => PhysicsWorld.Instance.OverlapPoint(point, layerMask);

    /// <summary>Starts a new physics world from the objects as they stand (a new level), so a round plays the same whatever came before it.</summary>
    public static void Renew() => PhysicsWorld.Instance.Renew();

    /// <summary>Watches this run's world; the world the run already has is announced at once.</summary>
    public static IPhysicsWorldObserver? WorldObserver
    {
        get => PhysicsWorld.Instance.Observer;
        set
        {
            PhysicsWorld.Instance.Observer = value;
            value?.WorldCreated(PhysicsWorld.Instance.World);
        }
    }

    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => PhysicsWorld.Instance.IgnoreLayerCollision(layer1, layer2, ignore);
}
