using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using NVec = System.Numerics.Vector2;

namespace Engine.Physics;

/// <summary>A point query's callback and the collider found containing the point; the world makes one and reuses it.</summary>
internal sealed class PointQuery
{
    private AVec point;
    private int mask;
    public Collider2D? Hit;
    public readonly QueryReportFixtureDelegate Report;

    public PointQuery() => Report = OnFixture;

    public void Start(AVec p, int layerMask)
    {
        point = p;
        mask = layerMask;
        Hit = null;
    }

    private bool OnFixture(Fixture f)
    {
        if (f.Tag is Collider2D c && PhysicsWorld.InMask(c, mask) && f.TestPoint(ref point))
        {
            Hit = c;
            return false;
        }
        return true;
    }
}
