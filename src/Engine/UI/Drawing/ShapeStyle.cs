/*
 * Holds the look of a shape (kind, colours, corner radius, line) and draws it over a rectangle
 * passed in with each call. Draw is DrawFilled without a fill method. DrawFilled paints either the
 * whole shape with the canvas's own primitives or the convex pieces that ShapeGeometry cuts from
 * the outline, and then strokes the line on top.
 */
using System.Numerics;
using Engine.Render;

namespace Engine.UI;

/// <summary>A filled and optionally outlined shape that fills a node's rectangle.</summary>
public sealed class ShapeStyle
{
    private Vector2[] _points = [];

    public ShapeKind kind { get; set; }
    public Color32 color { get; set; } = Color32.White;
    public float cornerRadius { get; set; }
    public float lineSize { get; set; }
    public Color32 lineColor { get; set; } = Color32.Black;

    /// <summary>Corners of a <see cref="ShapeKind.Polygon"/> in the node's local space; must be convex.</summary>
    public IReadOnlyList<Vector2> points
    {
        get => _points;
        set
        {
            // The points are copied first, so later changes to the caller's list can't get round
            // the check. When the check fails, the former points stay.
            var pts = value.ToArray();
            if (!ShapeGeometry.IsConvex(pts))
                throw new ArgumentException("polygon points must form a convex shape of at least three corners");
            _points = pts;
        }
    }

    internal void Draw(ICanvas canvas, Vector2 topLeft, Vector2 size, float alpha, bool gray) =>
        DrawFilled(canvas, topLeft, size, alpha, gray, FillMethod.None, 1f, FillOrigin.Left, true);

    internal void DrawFilled(ICanvas canvas, Vector2 topLeft, Vector2 size, float alpha, bool gray,
        FillMethod method, float amount, FillOrigin origin, bool clockwise)
    {
        if (kind == ShapeKind.None)
            return;
        var fill = GObject.Tint(color, alpha, gray);
        // A full fill skips the clipping and takes the canvas primitives, just as a shape without
        // a fill method does.
        if (method == FillMethod.None || amount >= 1f)
            DrawWhole(canvas, topLeft, size, fill);
        else if (amount > 0f)
        {
            var outline = Outline(topLeft, size);
            // Clipping can leave a piece with no corners or too few to enclose an area; those are
            // not drawn.
            foreach (var piece in ShapeGeometry.FillPieces(outline, topLeft, size, method, amount, origin, clockwise))
                if (piece.Length >= 3)
                    canvas.FillPolygon(piece, fill);
        }
        // The line follows the uncut outline whatever the amount, so a shape filled to 0 still
        // shows its whole border.
        if (lineSize > 0)
            DrawLine(canvas, topLeft, size, GObject.Tint(lineColor, alpha, gray));
    }

    /// <summary>
    /// Polygon points are moved to topLeft but not scaled, so size has no effect on them. The other
    /// kinds span the given size.
    /// </summary>
    internal Vector2[] Outline(Vector2 topLeft, Vector2 size) => kind switch
    {
        ShapeKind.Rect => ShapeGeometry.Rect(topLeft, size),
        ShapeKind.RoundRect => ShapeGeometry.RoundRect(topLeft, size, cornerRadius),
        ShapeKind.Circle => ShapeGeometry.Ellipse(topLeft, size),
        ShapeKind.Polygon => _points.Select(p => p + topLeft).ToArray(),
        _ => [],
    };

    private void DrawWhole(ICanvas canvas, Vector2 topLeft, Vector2 size, Color32 fill)
    {
        switch (kind)
        {
            case ShapeKind.Rect:
                canvas.FillRect(topLeft, size, fill);
                break;
            case ShapeKind.RoundRect:
                // The canvas gets the radius as it was set, while Outline goes through RoundRect,
                // which limits it to half the shorter side.
                canvas.FillRect(topLeft, size, fill, cornerRadius);
                break;
            // Sides that differ by less than 0.01 count as a true circle; 100 by 60 falls to the
            // next case and is drawn as a 48-sided ellipse.
            case ShapeKind.Circle when Math.Abs(size.X - size.Y) < 0.01f:
                canvas.FillCircle(topLeft + size / 2, size.X / 2, fill);
                break;
            case ShapeKind.Circle:
                canvas.FillPolygon(ShapeGeometry.Ellipse(topLeft, size), fill);
                break;
            case ShapeKind.Polygon:
                canvas.FillPolygon(Outline(topLeft, size), fill);
                break;
        }
    }

    private void DrawLine(ICanvas canvas, Vector2 topLeft, Vector2 size, Color32 stroke)
    {
        switch (kind)
        {
            case ShapeKind.Rect:
                canvas.StrokeRect(topLeft, size, stroke, lineSize);
                break;
            case ShapeKind.RoundRect:
                canvas.StrokeRect(topLeft, size, stroke, lineSize, cornerRadius);
                break;
            default:
                // Circles and polygons are stroked edge by edge, and the modulo closes the loop
                // from the last point to the first.
                var pts = Outline(topLeft, size);
                for (var i = 0; i < pts.Length; i++)
                    canvas.Line(pts[i], pts[(i + 1) % pts.Length], lineSize, stroke);
                break;
        }
    }
}
