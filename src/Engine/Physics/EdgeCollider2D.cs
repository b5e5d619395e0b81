using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using NVec = System.Numerics.Vector2;

namespace Engine.Physics;

/// <summary>A collider along a chain of points, <see cref="edgeRadius"/> thick so a body made of it has mass and turns.</summary>
public sealed class EdgeCollider2D : Collider2D
{
    private NVec[] pts = { new(-0.5f, 0), new(0.5f, 0) };
    private float radius = 0.05f;

    public NVec[] points
    {
        get => pts;
        set
        {
            pts = value;
            ShapeChanged();
        }
    }

    public int pointCount => pts.Length;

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
        points = newPoints.ToArray();
        return true;
    }

    private protected override IEnumerable<Shape> BuildShapes(Func<NVec, NVec> toBody, float scale)
    {
        var world = pts.Select(toBody).ToArray();
        var r = Math.Max(radius * scale, 0.005f);
        for (var i = 0; i < world.Length; i++)
        {
            yield return new CircleShape(r, 1f) { Position = PhysicsWorld.ToA(world[i]) };
            if (i + 1 >= world.Length) continue;
            var a = world[i];
            var b = world[i + 1];
            var d = b - a;
            if (d.LengthSquared() < 1e-8f) continue;
            var n = NVec.Normalize(new NVec(-d.Y, d.X)) * r;
            var quad = new[] { a - n, b - n, b + n, a + n };
            yield return new PolygonShape(new Vertices(quad.Select(PhysicsWorld.ToA)), 1f);
        }
    }
}
