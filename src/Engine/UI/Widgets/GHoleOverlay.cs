using System.Numerics;
using Engine.Render;

namespace Engine.UI;

/// <summary>A cover that fills its rectangle except over another node (the hole); the pointer passes through the hole only.</summary>
public sealed class GHoleOverlay : GObject
{
    public Color32 color { get; set; } = new(0, 0, 0, 160);

    /// <summary>The node whose rectangle is left open; null covers everything.</summary>
    public GObject? hole { get; set; }

    /// <summary>The hole's rectangle in this node's local space (axis-aligned bounds), or null without a hole.</summary>
    public (Vector2 Min, Vector2 Max)? holeRect
    {
        get
        {
            if (hole == null || hole.isDisposed || !hole.internalVisible)
                return null;
            var a = GlobalToLocal(hole.LocalToGlobal(Vector2.Zero));
            var b = GlobalToLocal(hole.LocalToGlobal(hole.size));
            var min = Vector2.Clamp(Vector2.Min(a, b), Vector2.Zero, size);
            var max = Vector2.Clamp(Vector2.Max(a, b), Vector2.Zero, size);
            return (min, max);
        }
    }

    protected override void DrawContent(ICanvas canvas, float alpha, bool gray)
    {
        var fill = Tint(color, alpha, gray);
        if (holeRect is not { } r)
        {
            canvas.FillRect(Vector2.Zero, size, fill);
            return;
        }
        var (min, max) = r;
        // Four bands around the hole: above, below, left and right of it.
        canvas.FillRect(Vector2.Zero, new Vector2(width, min.Y), fill);
        canvas.FillRect(new Vector2(0, max.Y), new Vector2(width, height - max.Y), fill);
        canvas.FillRect(new Vector2(0, min.Y), new Vector2(min.X, max.Y - min.Y), fill);
        canvas.FillRect(new Vector2(max.X, min.Y), new Vector2(width - max.X, max.Y - min.Y), fill);
    }

    protected override bool HitSelf(Vector2 localPoint)
    {
        if (!base.HitSelf(localPoint))
            return false;
        if (holeRect is not { } r)
            return true;
        var (min, max) = r;
        return !(localPoint.X >= min.X && localPoint.Y >= min.Y && localPoint.X < max.X && localPoint.Y < max.Y);
    }
}
