/*
 * Offers the art classes a rotatable ellipse and a rectangle placed by its centre.
 */
using System.Numerics;
using Engine.Render;

/// <summary>Shapes the canvas lacks, built from convex polygons.</summary>
public static class Draw
{
    public static void Ellipse(ICanvas canvas, Vector2 centre, Vector2 radii, Color32 color, float rotation = 0)
    {
        Span<Vector2> pts = stackalloc Vector2[24];
        var (s, c) = MathF.SinCos(rotation);
        // Each of the 24 points is scaled by the radii first and rotated afterwards, so the radii
        // follow the ellipse's own axes: radii (2, 1) turned a quarter stand 2 high and 1 wide.
        for (var i = 0; i < pts.Length; i++)
        {
            var a = i * MathF.Tau / pts.Length;
            var p = new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y);
            pts[i] = centre + new Vector2(p.X * c - p.Y * s, p.X * s + p.Y * c);
        }
        canvas.FillPolygon(pts, color);
    }

    public static void Rect(ICanvas canvas, Vector2 centre, Vector2 size, Color32 color, float radius = 0) =>
        canvas.FillRect(centre - size / 2, size, color, radius);
}
