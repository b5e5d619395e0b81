using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Render;

namespace PupShield.Workbench;

/// <summary>Where a piece of the level lies in the world: the outlines of what it draws and what it collides with.</summary>
public static class PieceShapes
{
    /// <summary>Every outline of the piece and its children, in world units.</summary>
    public static List<Vector2[]> Outlines(GameObject piece)
    {
        var shapes = new List<Vector2[]>();
        foreach (var t in piece.transform.SelfAndDescendants())
        {
            if (!t.gameObject.activeInHierarchy) continue;
            var m = t.localToWorldMatrix;
            foreach (var c in t.gameObject.Components)
            {
                var local = c switch
                {
                    SpriteRenderer s => Box(Vector2.Zero, s.size),
                    PolygonRenderer p when p.points.Length > 2 => p.points,
                    BoxCollider2D b => Box(b.offset, b.size),
                    CircleCollider2D r => Circle(r.offset, r.radius),
                    PolygonCollider2D { points: { Length: > 2 } pts } => pts,
                    _ => null,
                };
                if (local != null) shapes.Add(local.Select(v => Vector2.Transform(v, m)).ToArray());
            }
        }
        return shapes;
    }

    public static bool Contains(IEnumerable<Vector2[]> outlines, Vector2 point) => outlines.Any(o => Inside(o, point));

    /// <summary>The smallest upright box around the outlines; a piece with none is a point at its own position.</summary>
    public static (Vector2 Min, Vector2 Max) Bounds(GameObject piece)
    {
        var all = Outlines(piece).SelectMany(o => o).ToList();
        if (all.Count == 0)
        {
            var p = piece.transform.position;
            return (new Vector2(p.X, p.Y), new Vector2(p.X, p.Y));
        }
        return (new Vector2(all.Min(v => v.X), all.Min(v => v.Y)), new Vector2(all.Max(v => v.X), all.Max(v => v.Y)));
    }

    // Even-odd crossing, so the concave slopes and ramps of the polygon floors hit right too.
    private static bool Inside(Vector2[] polygon, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    private static Vector2[] Box(Vector2 centre, Vector2 size)
    {
        var h = size / 2;
        return [centre + new Vector2(-h.X, -h.Y), centre + new Vector2(h.X, -h.Y), centre + new Vector2(h.X, h.Y), centre + new Vector2(-h.X, h.Y)];
    }

    private static Vector2[] Circle(Vector2 centre, float radius) =>
        Enumerable.Range(0, 16).Select(i => centre + radius * new Vector2(MathF.Cos(i * MathF.Tau / 16), MathF.Sin(i * MathF.Tau / 16))).ToArray();
}
