using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using NVec = System.Numerics.Vector2;

namespace Engine.Physics;

/// <summary>A rectangle collider of <see cref="size"/> centred on the object (plus offset).</summary>
public sealed class BoxCollider2D : Collider2D
{
    private NVec boxSize = NVec.One;

    public NVec size
    {
        get => boxSize;
        set
        {
            boxSize = value;
            ShapeChanged();
        }
    }

    private protected override IEnumerable<Shape> BuildShapes(Func<NVec, NVec> toBody, float scale)
    {
        var h = boxSize / 2;
        var corners = new[] { new NVec(-h.X, -h.Y), new NVec(h.X, -h.Y), new NVec(h.X, h.Y), new NVec(-h.X, h.Y) }.Select(toBody).ToArray();
        if (ShapeMath.Area(corners) < 0) Array.Reverse(corners);
        if (MathF.Abs(ShapeMath.Area(corners)) < 1e-8f) yield break;
        yield return new PolygonShape(new Vertices(corners.Select(PhysicsWorld.ToA)), 1f);
    }
}
