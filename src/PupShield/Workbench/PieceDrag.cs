using System.Numerics;

namespace PupShield.Workbench;

/// <summary>
/// A piece being moved, turned or sized with the pointer: where it started and where the pointer takes it. Turning
/// and sizing go about the middle of what the piece shows (<see cref="Pivot"/>), so a group whose origin lies
/// elsewhere (a row of hives) turns in place instead of swinging round its origin.
/// </summary>
public sealed record PieceDrag(PieceDrag.Kind What, int Piece, Vector2 StartPointer, Vector2 StartPosition, float StartRotation, Vector2 StartScale, Vector2 Pivot)
{
    public enum Kind { Move, Turn, Size }

    /// <summary>How far (world units, a few pixels) the pointer may wander in a click before it counts as a drag.</summary>
    public const float StillDistance = 0.03f;

    /// <summary>The piece's position (template units), rotation and scale with the pointer at <paramref name="pointer"/> (world units).</summary>
    /// <remarks><see cref="Pivot"/> is in template units too; the level's root is not turned or scaled, so the two differ by a shift only.</remarks>
    public (Vector2 Position, float Rotation, Vector2 Scale) At(Vector2 pointer, GridSnap snap)
    {
        // A click that selects a piece must not also snap it somewhere.
        if (Vector2.Distance(pointer, StartPointer) < StillDistance) return (StartPosition, StartRotation, StartScale);
        var pointerAt = LevelView.ToTemplate(pointer);
        var startAt = LevelView.ToTemplate(StartPointer);
        switch (What)
        {
            case Kind.Move:
                var p = StartPosition + (pointerAt - startAt);
                return (new Vector2(snap.Position(p.X), snap.Position(p.Y)), StartRotation, StartScale);
            case Kind.Turn:
                var from = startAt - Pivot;
                var to = pointerAt - Pivot;
                var turned = (MathF.Atan2(to.Y, to.X) - MathF.Atan2(from.Y, from.X)) * 180 / MathF.PI;
                var rotation = snap.Angle(StartRotation + turned);
                return (Pivot + Vector2.Transform(StartPosition - Pivot, Matrix3x2.CreateRotation((rotation - StartRotation) * MathF.PI / 180)), rotation, StartScale);
            default:
                var start = Vector2.Distance(startAt, Pivot);
                var factor = start < 1e-4f ? 1 : Vector2.Distance(pointerAt, Pivot) / start;
                return Sized(factor, snap);
        }
    }

    /// <summary>The piece sized by <paramref name="factor"/> about <see cref="Pivot"/> (the wheel sizes this way too).</summary>
    public (Vector2 Position, float Rotation, Vector2 Scale) Sized(float factor, GridSnap snap)
    {
        var scale = new Vector2(snap.Scale(StartScale.X * factor), snap.Scale(StartScale.Y * factor));
        // The origin moves as much as the size did, so the middle stays put.
        var applied = MathF.Abs(StartScale.X) > 1e-6f ? scale.X / StartScale.X : factor;
        return (Pivot + (StartPosition - Pivot) * applied, StartRotation, scale);
    }
}
