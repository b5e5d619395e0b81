/*
 * Computes the corner points of the UI shapes and cuts them down for partial fills. The outline
 * methods take a top-left corner and a size, and list corners without repeating the first one at
 * the end. FillPieces passes such an outline through Clip, once for a straight fill and twice for
 * each wedge of a radial one. Clip expects a convex polygon; IsConvex tests free-form points by
 * checking that their corners turn the same way.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>Convex outlines of the UI shapes and the cutting of partial fills out of them.</summary>
internal static class ShapeGeometry
{
    private const int EllipseSegments = 48;
    private const int CornerSegments = 6;

    public static Vector2[] Rect(Vector2 tl, Vector2 size) =>
        [tl, tl + new Vector2(size.X, 0), tl + size, tl + new Vector2(0, size.Y)];

    public static Vector2[] Ellipse(Vector2 tl, Vector2 size)
    {
        var c = tl + size / 2;
        var pts = new Vector2[EllipseSegments];
        for (var i = 0; i < EllipseSegments; i++)
        {
            // 48 segments make steps of 7.5 degrees, starting at the rightmost point.
            var a = i * 2 * MathF.PI / EllipseSegments;
            pts[i] = c + new Vector2(MathF.Cos(a) * size.X / 2, MathF.Sin(a) * size.Y / 2);
        }
        return pts;
    }

    public static Vector2[] RoundRect(Vector2 tl, Vector2 size, float radius)
    {
        // The radius is held to half the shorter side, so that opposite corners can't overlap: 100
        // by 40 with radius 30 gets 20.
        var r = Math.Clamp(radius, 0, Math.Min(size.X, size.Y) / 2);
        if (r <= 0)
            return Rect(tl, size);
        // The order is top right, bottom right, bottom left, top left. It must match the start
        // angles below, which are -90, 0, 90 and 180 degrees with y pointing down.
        var centres = new[]
        {
            tl + new Vector2(size.X - r, r), tl + new Vector2(size.X - r, size.Y - r),
            tl + new Vector2(r, size.Y - r), tl + new Vector2(r, r),
        };
        var pts = new List<Vector2>();
        for (var corner = 0; corner < 4; corner++)
        {
            var start = -MathF.PI / 2 + corner * MathF.PI / 2;
            // Both ends of the quarter arc are included, giving 7 points a corner and 28 in all;
            // the straight sides come from joining one arc's end to the next one's start.
            for (var i = 0; i <= CornerSegments; i++)
            {
                var a = start + i * (MathF.PI / 2) / CornerSegments;
                pts.Add(centres[corner] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
            }
        }
        return pts.ToArray();
    }

    public static bool IsConvex(Vector2[] pts)
    {
        if (pts.Length < 3)
            return false;
        var sign = 0;
        for (var i = 0; i < pts.Length; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % pts.Length];
            var c = pts[(i + 2) % pts.Length];
            var cross = Cross(b - a, c - b);
            // A nearly straight corner says nothing about the turning direction and is skipped. If
            // all corners are like that, sign stays 0 and the points are rejected as a line.
            if (Math.Abs(cross) < 1e-6f)
                continue;
            var s = Math.Sign(cross);
            if (sign != 0 && s != sign)
                return false;
            sign = s;
        }
        return sign != 0;
    }

    /// <summary>The convex pieces of <paramref name="outline"/> that a partial fill shows.</summary>
    public static IEnumerable<Vector2[]> FillPieces(Vector2[] outline, Vector2 tl, Vector2 size,
        FillMethod method, float amount, FillOrigin origin, bool clockwise)
    {
        switch (method)
        {
            case FillMethod.Horizontal:
                // The normal points to the side that is kept. With left edge 10, width 200 and
                // amount 0.25, a fill from the right keeps x from 160 up, and one from the left
                // keeps x up to 60.
                yield return origin == FillOrigin.Right
                    ? Clip(outline, new Vector2(tl.X + size.X * (1 - amount), 0), new Vector2(1, 0))
                    : Clip(outline, new Vector2(tl.X + size.X * amount, 0), new Vector2(-1, 0));
                break;
            case FillMethod.Vertical:
                yield return origin == FillOrigin.Bottom
                    ? Clip(outline, new Vector2(0, tl.Y + size.Y * (1 - amount)), new Vector2(0, 1))
                    : Clip(outline, new Vector2(0, tl.Y + size.Y * amount), new Vector2(0, -1));
                break;
            case FillMethod.Radial:
                // A wedge of at most a quarter turn is the meeting of two half-planes, so each piece stays convex.
                var centre = tl + size / 2;
                var span = amount * 2 * MathF.PI;
                var dir = clockwise ? 1f : -1f;
                // An amount of 0.6 is 216 degrees and gives wedges of 90, 90 and 36. The small
                // margin stops float rounding from adding an empty last wedge.
                for (var done = 0f; done < span - 1e-6f; done += MathF.PI / 2)
                {
                    // -90 degrees is straight up, so a radial fill starts at the top; origin plays
                    // no part in it.
                    var a0 = -MathF.PI / 2 + dir * done;
                    var a1 = -MathF.PI / 2 + dir * Math.Min(span, done + MathF.PI / 2);
                    // The ends are swapped for a counter-clockwise fill so that the angle grows
                    // from 'from' to 'to', which the two normals below rely on to point into the
                    // wedge.
                    var (from, to) = clockwise ? (a0, a1) : (a1, a0);
                    var d0 = new Vector2(MathF.Cos(from), MathF.Sin(from));
                    var d1 = new Vector2(MathF.Cos(to), MathF.Sin(to));
                    var piece = Clip(outline, centre, new Vector2(-d0.Y, d0.X));
                    piece = Clip(piece, centre, new Vector2(d1.Y, -d1.X));
                    yield return piece;
                }
                break;
        }
    }

    /// <summary>Keeps the part of a convex polygon where (p - point)·normal ≥ 0.</summary>
    private static Vector2[] Clip(Vector2[] poly, Vector2 point, Vector2 normal)
    {
        var result = new List<Vector2>();
        for (var i = 0; i < poly.Length; i++)
        {
            var a = poly[i];
            var b = poly[(i + 1) % poly.Length];
            var da = Vector2.Dot(a - point, normal);
            var db = Vector2.Dot(b - point, normal);
            if (da >= 0)
                result.Add(a);
            // The edge crosses the line, so the crossing point is added. Distances 3 and -1 put it
            // 3 / 4 of the way from a to b. The divisor can't be 0, as just one of the two
            // distances is negative.
            if ((da >= 0) != (db >= 0))
                result.Add(a + (b - a) * (da / (da - db)));
        }
        return result.ToArray();
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
