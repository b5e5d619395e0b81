/*
 * Turns a polygon outline into convex physics shapes: assigning points reports a shape change, and
 * BuildShapes maps the outline into body space before ShapeMath splits it.
 */
using System.Numerics;
using Engine.Core;
using nkast.Aether.Physics2D.Collision.Shapes;
using NVec = System.Numerics.Vector2;

namespace Engine.Physics;

/// <summary>A polygon collider: its points, or the outline of what the object draws when none are given.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    private NVec[]? pts;

    public NVec[]? points
    {
        get => pts;
        set
        {
            pts = value;
            ShapeChanged();
        }
    }

    private protected override void BuildShapes(in Matrix3x2 toBody, float scale, List<Shape> shapes)
    {
        // An empty array is not null, so it stops the fallbacks and yields no shapes; the last
        // resort is a unit square.
        var outline = pts ?? GetComponent<IOutline>()?.Outline() ?? new[] { new NVec(-0.5f, -0.5f), new NVec(0.5f, -0.5f), new NVec(0.5f, 0.5f), new NVec(-0.5f, 0.5f) };
        var mapped = new List<NVec>(outline.Length);
        foreach (var p in outline) mapped.Add(ToBody(p, toBody));
        shapes.AddRange(ShapeMath.ConvexPieces(mapped));
    }
}
