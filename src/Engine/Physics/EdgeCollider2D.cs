using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using NVec = System.Numerics.Vector2;

namespace Engine.Physics;

/// <summary>A collider along a chain of points, <see cref="edgeRadius"/> thick so a body made of it has mass and turns.</summary>
public sealed class EdgeCollider2D : Collider2D
{
    // A drawn line sets its points again with every point it gains; they are copied into this list, not a new array.
    private readonly List<NVec> pts = [new(-0.5f, 0), new(0.5f, 0)];
    private float radius = 0.05f;

    public NVec[] points
    {
        get => pts.ToArray();
        set
        {
            pts.Clear();
            pts.AddRange(value);
            ShapeChanged();
        }
    }

    public int pointCount => pts.Count;

    public float edgeRadius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    public bool SetPoints(List<NVec> newPoints)
    {
        if (newPoints.Count < 2) return false;
        pts.Clear();
        pts.AddRange(newPoints);
        ShapeChanged();
        return true;
    }

    private protected override void BuildShapes(in Matrix3x2 toBody, float scale, List<Shape> shapes)
    {
        var r = Math.Max(radius * scale, 0.005f);
        for (var i = 0; i < pts.Count; i++)
        {
            var a = ToBody(pts[i], toBody);
            shapes.Add(new CircleShape(r, 1f) { Position = PhysicsWorld.ToA(a) });
            if (i + 1 >= pts.Count) continue;
            var b = ToBody(pts[i + 1], toBody);
            var d = b - a;
            if (d.LengthSquared() < 1e-8f) continue;
            var n = NVec.Normalize(new NVec(-d.Y, d.X)) * r;
            shapes.Add(new PolygonShape(new Vertices(4) { PhysicsWorld.ToA(a - n), PhysicsWorld.ToA(b - n), PhysicsWorld.ToA(b + n), PhysicsWorld.ToA(a + n) }, 1f));
        }
    }
}
