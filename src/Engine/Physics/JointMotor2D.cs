namespace Engine.Physics;

/// <summary>The motor of a hinge: a target speed in degrees per second and the torque it may use.</summary>
public struct JointMotor2D
{
    public float motorSpeed;
    public float maxMotorTorque;
}
