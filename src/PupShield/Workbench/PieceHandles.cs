using System.Numerics;
using Engine.Core;

namespace PupShield.Workbench;

/// <summary>Where the selected piece's handles sit: turning above it, sizing at its lower right corner, both about the middle of what it shows.</summary>
public readonly record struct PieceHandles(Vector2 Pivot, Vector2 Turn, Vector2 Size)
{
    public const float RadiusPixels = 24;
    private const float Reach = 0.45f;

    public static PieceHandles Of(GameObject piece)
    {
        var (min, max) = PieceShapes.Bounds(piece);
        return new PieceHandles((min + max) / 2, new Vector2((min.X + max.X) / 2, max.Y + Reach), new Vector2(max.X + Reach / 2, min.Y - Reach / 2));
    }

    /// <summary>Which handle a design-pixel point is on, if any.</summary>
    public PieceDrag.Kind? At(Vector2 design)
    {
        if (Vector2.Distance(WorkbenchCamera.ToDesign(Turn), design) <= RadiusPixels * 1.4f) return PieceDrag.Kind.Turn;
        if (Vector2.Distance(WorkbenchCamera.ToDesign(Size), design) <= RadiusPixels * 1.4f) return PieceDrag.Kind.Size;
        return null;
    }
}
