using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using NVec = System.Numerics.Vector2;

namespace Engine.Physics;

/// <summary>A ray cast's callback and the nearest collider it found; the world makes one and reuses it, so a cast allocates nothing.</summary>
internal sealed class RayQuery
{
    private int mask;
    public Collider2D? Best;
    public NVec Point, Normal;
    public float Fraction;
    public readonly RayCastReportFixtureDelegate Report;

    public RayQuery() => Report = OnFixture;

    public void Start(int layerMask)
    {
        mask = layerMask;
        Best = null;
        Point = Normal = default;
        Fraction = float.MaxValue;
    }

    private float OnFixture(Fixture f, AVec point, AVec normal, float fraction)
    {
        if (f.Tag is not Collider2D c || !PhysicsWorld.InMask(c, mask)) return -1;
        if (fraction < Fraction)
        {
            Fraction = fraction;
            Best = c;
            Point = PhysicsWorld.ToN(point);
            Normal = PhysicsWorld.ToN(normal);
        }
        return fraction;
    }
}
