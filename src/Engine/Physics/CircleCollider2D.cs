using nkast.Aether.Physics2D.Collision.Shapes;
using NVec = System.Numerics.Vector2;

namespace Engine.Physics;

/// <summary>A circle collider centred on the object (plus offset).</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float r = 0.5f;

    public float radius
    {
        get => r;
        set
        {
            r = value;
            ShapeChanged();
        }
    }

    private protected override IEnumerable<Shape> BuildShapes(Func<NVec, NVec> toBody, float scale)
    {
        yield return new CircleShape(r * scale, 1f) { Position = PhysicsWorld.ToA(toBody(NVec.Zero)) };
    }
}
