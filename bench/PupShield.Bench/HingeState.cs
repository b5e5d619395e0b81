/*
 * Captures a revolute joint's changeable settings as a value and writes back just those that
 * differ between two such values, leaving the joint's other settings alone.
 */
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace PupShield.Bench;

/// <summary>What the game may set on an Aether revolute joint once it exists.</summary>
public readonly record struct HingeState(bool Enabled, bool MotorEnabled, float MotorSpeed, float MaxMotorTorque, bool LimitEnabled, float Lower, float Upper)
{
    public static HingeState Of(RevoluteJoint j) =>
        new(j.Enabled, j.MotorEnabled, j.MotorSpeed, j.MaxMotorTorque, j.LimitEnabled, j.LowerLimit, j.UpperLimit);

    public void ApplyOver(RevoluteJoint j, in HingeState before)
    {
        if (Enabled != before.Enabled) j.Enabled = Enabled;
        if (MotorEnabled != before.MotorEnabled) j.MotorEnabled = MotorEnabled;
        if (MotorSpeed != before.MotorSpeed) j.MotorSpeed = MotorSpeed;
        if (MaxMotorTorque != before.MaxMotorTorque) j.MaxMotorTorque = MaxMotorTorque;
        if (LimitEnabled != before.LimitEnabled) j.LimitEnabled = LimitEnabled;
        // The limits are set as a pair, so a change in either writes both: Upper going from 1 to 2
        // with Lower at 0 calls SetLimits(0, 2).
        if (Lower != before.Lower || Upper != before.Upper) j.SetLimits(Lower, Upper);
    }
}
