using System.Numerics;

namespace PupShield.Workbench;

/// <summary>A piece being moved, turned or sized with the pointer: where it started and where the pointer takes it.</summary>
public sealed record PieceDrag(PieceDrag.Kind What, int Piece, Vector2 StartPointer, Vector2 StartPosition, float StartRotation, Vector2 StartScale, Vector2 Pivot)
{
    public enum Kind { Move, Turn, Size }

    /// <summary>How far (world units, a few pixels) the pointer may wander in a click before it counts as a drag.</summary>
    public const float StillDistance = 0.03f;

    /// <summary>The piece's position, rotation and scale with the pointer at <paramref name="pointer"/> (world units).</summary>
    public (Vector2 Position, float Rotation, Vector2 Scale) At(Vector2 pointer, GridSnap snap)
    {
        // A click that selects a piece must not also snap it somewhere.
        if (Vector2.Distance(pointer, StartPointer) < StillDistance) return (StartPosition, StartRotation, StartScale);
        switch (What)
        {
            case Kind.Move:
                var p = StartPosition + (pointer - StartPointer);
                return (new Vector2(snap.Position(p.X), snap.Position(p.Y)), StartRotation, StartScale);
            case Kind.Turn:
                var from = StartPointer - Pivot;
                var to = pointer - Pivot;
                var turned = (MathF.Atan2(to.Y, to.X) - MathF.Atan2(from.Y, from.X)) * 180 / MathF.PI;
                return (StartPosition, snap.Angle(StartRotation + turned), StartScale);
            default:
                var start = Vector2.Distance(StartPointer, Pivot);
                var factor = start < 1e-4f ? 1 : Vector2.Distance(pointer, Pivot) / start;
                return (StartPosition, StartRotation, new Vector2(snap.Scale(StartScale.X * factor), snap.Scale(StartScale.Y * factor)));
        }
    }
}
