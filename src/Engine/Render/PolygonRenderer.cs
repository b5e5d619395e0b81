/*
 * Fills a polygon that may be concave by cutting it into triangles on each Draw, because the
 * canvas fills only convex shapes, then strokes the edges that face up. Outline hands out the
 * points array itself, which a PolygonCollider2D without points of its own can take as its shape.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Render;

/// <summary>Draws a filled polygon (any simple shape) with an optional top edge, in its object's local units.</summary>
public sealed class PolygonRenderer : Renderer, IOutline
{
    public Vector2[] points = Array.Empty<Vector2>();
    public Color32 color = Color32.White;
    /// <summary>Drawn along the edges that face up (grass on a slope); clear for none.</summary>
    public Color32 topColor = Color32.Clear;
    public float topWidth = 0.12f;

    public Vector2[] Outline() => points;

    public override void Draw(ICanvas canvas)
    {
        if (points.Length < 3) return;
        canvas.PushTransform(transform.drawMatrix);
        foreach (var tri in Triangles()) canvas.FillPolygon(tri, color);
        if (topColor.A > 0)
            for (var i = 0; i < points.Length; i++)
            {
                var a = points[i];
                var b = points[(i + 1) % points.Length];
                var d = b - a;
                // With the outline counter-clockwise, an edge whose outward normal points up runs right to left.
                if (d.X < -1e-4f && MathF.Abs(d.Y) < -d.X * 1.5f)
                {
                    canvas.Line(a, b, topWidth, topColor);
                    // Discs at both ends round the joints between neighbouring strips.
                    canvas.FillCircle(a, topWidth / 2, topColor);
                    canvas.FillCircle(b, topWidth / 2, topColor);
                }
            }
        canvas.PopTransform();
    }

    /// <summary>
    /// Ear clipping on a counter-clockwise copy: each pass cuts off one corner, so five points give
    /// three triangles.
    /// </summary>
    private List<Vector2[]> Triangles()
    {
        var pts = points.ToList();
        var area = 0f;
        for (var i = 0; i < pts.Count; i++) area += pts[i].X * pts[(i + 1) % pts.Count].Y - pts[(i + 1) % pts.Count].X * pts[i].Y;
        if (area < 0) pts.Reverse();
        var tris = new List<Vector2[]>();
        // A pass that finds no ear leaves pts unchanged, so the limit is what ends the loop then.
        var guard = 0;
        while (pts.Count > 3 && guard++ < 1000)
        {
            for (var i = 0; i < pts.Count; i++)
            {
                var a = pts[(i + pts.Count - 1) % pts.Count];
                var b = pts[i];
                var c = pts[(i + 1) % pts.Count];
                // In counter-clockwise order, a cross product of zero or less means a straight or
                // inward corner, which is no ear.
                if (Cross(b - a, c - b) <= 0) continue;
                // Points are compared by value, so a duplicate of a corner does not block the ear.
                if (pts.Any(p => p != a && p != b && p != c && Inside(p, a, b, c))) continue;
                tris.Add(new[] { a, b, c });
                pts.RemoveAt(i);
                break;
            }
        }
        if (pts.Count == 3) tris.Add(pts.ToArray());
        return tris;
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    /// <summary>
    /// Needs a, b, c counter-clockwise; a point on an edge counts as inside.
    /// </summary>
    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, p - a) >= 0 && Cross(c - b, p - b) >= 0 && Cross(a - c, p - c) >= 0;
}
