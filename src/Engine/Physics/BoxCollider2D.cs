/*
 * Turns the size into one four-cornered polygon in the body's space. Setting the size only marks
 * the collider dirty; the next sync's Rebuild calls BuildShapes.
 */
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

    private protected override void BuildShapes(in Matrix3x2 toBody, float scale, List<Shape> shapes)
    {
        var h = boxSize / 2;
        NVec[] corners = [ToBody(new NVec(-h.X, -h.Y), toBody), ToBody(new NVec(h.X, -h.Y), toBody), ToBody(new NVec(h.X, h.Y), toBody), ToBody(new NVec(-h.X, h.Y), toBody)];
        // A negative scale on one axis mirrors the corners into clockwise order, which gives a
        // negative area; reversing makes them counter-clockwise again.
        if (ShapeMath.Area(corners) < 0) Array.Reverse(corners);
        // With zero width or height no shape is added, so the collider gets no fixture.
        if (MathF.Abs(ShapeMath.Area(corners)) < 1e-8f) return;
        var vertices = new Vertices(corners.Length);
        foreach (var c in corners) vertices.Add(PhysicsWorld.ToA(c));
        shapes.Add(new PolygonShape(vertices, 1f));
    }
}
