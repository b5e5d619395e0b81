namespace Engine.Physics;

/// <summary>The hinge's angle range in degrees.</summary>
public struct JointAngleLimits2D
{
    public float min;
    public float max;
}
