/*
 * Takes a snapshot of a body's settable state and writes the difference between two snapshots onto
 * a body. Of reads the snapshot; ApplyOver, called on the newer one with the older as before,
 * touches just the fields that changed. Comparisons are exact, so even a tiny float change is
 * carried over.
 */
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace PupShield.Bench;

/// <summary>What the game may set on an Aether body between steps.</summary>
public readonly record struct BodyState(
    AVec Position, float Rotation, AVec LinearVelocity, float AngularVelocity, bool Awake, bool Enabled, bool IsBullet,
    BodyType Type, bool FixedRotation, float LinearDamping, float AngularDamping, bool IgnoreGravity, bool SleepingAllowed)
{
    public static BodyState Of(Body b) => new(b.Position, b.Rotation, b.LinearVelocity, b.AngularVelocity, b.Awake, b.Enabled,
        b.IsBullet, b.BodyType, b.FixedRotation, b.LinearDamping, b.AngularDamping, b.IgnoreGravity, b.SleepingAllowed);

    /// <summary>Sets on <paramref name="b"/> what differs from <paramref name="before"/>, in an order where no setter undoes another.</summary>
    public void ApplyOver(Body b, in BodyState before)
    {
        // The type comes first because changing it recomputes mass, wakes the body and, for a
        // static body, clears the velocities set further down.
        if (Type != before.Type) b.BodyType = Type;
        if (Enabled != before.Enabled) b.Enabled = Enabled;
        // Must precede the angular velocity, which this setter zeroes.
        if (FixedRotation != before.FixedRotation) b.FixedRotation = FixedRotation;
        if (LinearDamping != before.LinearDamping) b.LinearDamping = LinearDamping;
        if (AngularDamping != before.AngularDamping) b.AngularDamping = AngularDamping;
        if (IsBullet != before.IsBullet) b.IsBullet = IsBullet;
        if (IgnoreGravity != before.IgnoreGravity) b.IgnoreGravity = IgnoreGravity;
        if (SleepingAllowed != before.SleepingAllowed) b.SleepingAllowed = SleepingAllowed;
        // Position and rotation go in one call, so a change in either sets both.
        if (Position != before.Position || Rotation != before.Rotation) b.SetTransform(Position, Rotation);
        if (LinearVelocity != before.LinearVelocity) b.LinearVelocity = LinearVelocity;
        if (AngularVelocity != before.AngularVelocity) b.AngularVelocity = AngularVelocity;
        // Last, because a non-zero velocity or a ban on sleeping wakes the body and would undo a
        // sleep set earlier.
        if (Awake != before.Awake) b.Awake = Awake;
    }
}
