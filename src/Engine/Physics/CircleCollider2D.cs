/*
 * Builds one circle in the body's space; a new radius takes effect when the next sync rebuilds the
 * collider.
 */
using System.Numerics;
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

    /// <summary>
    /// Rebuild passes the larger axis scale, so radius 0.5 under scale (2, -3) becomes 1.5 and
    /// stays round.
    /// </summary>
    private protected override void BuildShapes(in Matrix3x2 toBody, float scale, List<Shape> shapes) =>
        shapes.Add(new CircleShape(r * scale, 1f) { Position = PhysicsWorld.ToA(ToBody(NVec.Zero, toBody)) });
}
