/*
 * Cuts an outline into convex polygon shapes of density 1, using the sign of Area to put the
 * points counter-clockwise first. ConvexPieces is an iterator, so its work and its exceptions come
 * when the result is enumerated.
 */
using Vector2 = System.Numerics.Vector2;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;

namespace Engine.Physics;

/// <summary>Polygon helpers for building fixtures: signed area and convex pieces.</summary>
internal static class ShapeMath
{
    /// <summary>
    /// Shoelace sum, positive for counter-clockwise points: the square (0,0), (1,0), (1,1), (0,1)
    /// sums to 2 and returns 1.
    /// </summary>
    public static float Area(IReadOnlyList<Vector2> pts)
    {
        var a = 0f;
        for (var i = 0; i < pts.Count; i++)
        {
            var p = pts[i];
            var q = pts[(i + 1) % pts.Count];
            a += p.X * q.Y - q.X * p.Y;
        }
        return a / 2;
    }

    /// <summary>Splits a simple polygon into convex pieces the physics engine accepts.</summary>
    public static IEnumerable<Shape> ConvexPieces(IReadOnlyList<Vector2> outline)
    {
        // Reversing a copy leaves the caller's list in its order.
        var pts = outline.ToList();
        if (pts.Count < 3) yield break;
        if (Area(pts) < 0) pts.Reverse();
        var verts = new Vertices(pts.Select(PhysicsWorld.ToA));
        List<Vertices> pieces;
        try
        {
            pieces = Triangulate.ConvexPartition(verts, TriangulationAlgorithm.Bayazit, true, 0.001f, false);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException)
        {
            pieces = Triangulate.ConvexPartition(verts, TriangulationAlgorithm.Earclip, true, 0.001f, true);
        }
        foreach (var piece in pieces)
        {
            // Pieces with almost no area are dropped.
            if (piece.Count < 3 || MathF.Abs(piece.GetArea()) < 1e-6f) continue;
            yield return new PolygonShape(piece, 1f);
        }
    }
}
