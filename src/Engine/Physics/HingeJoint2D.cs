using Engine.Core;
using nkast.Aether.Physics2D.Dynamics.Joints;
using NVec = System.Numerics.Vector2;

namespace Engine.Physics;

/// <summary>A hinge that pins its object's body to another body (or to a point in the world) and lets it turn.</summary>
public sealed class HingeJoint2D : Component
{
    private RevoluteJoint? joint;
    private Rigidbody2D? connected;
    private bool stale = true;

    /// <summary>The pivot in this object's local space.</summary>
    public NVec anchor;
    /// <summary>The pivot in the connected body's local space (the world when none).</summary>
    public NVec connectedAnchor;
    public bool autoConfigureConnectedAnchor = true;
    public bool useMotor;
    public JointMotor2D motor;
    public bool useLimits;
    public JointAngleLimits2D limits;

    public Rigidbody2D? connectedBody
    {
        get => connected;
        set
        {
            connected = value;
            stale = true;
        }
    }

    protected internal override void Awake() => PhysicsWorld.Instance.Add(this);

    protected internal override void OnEnable() => stale = true;

    protected internal override void OnDisable() => RemoveJoint();

    protected internal override void OnDestroy()
    {
        RemoveJoint();
        PhysicsWorld.Instance.Remove(this);
    }

    private void RemoveJoint()
    {
        if (joint != null) PhysicsWorld.Instance.World.Remove(joint);
        joint = null;
    }

    /// <summary>Drops the joint with the world it was in; the next step builds it again.</summary>
    internal void ForgetJoint()
    {
        joint = null;
        stale = true;
    }

    private Rigidbody2D? OwnBody()
    {
        for (var t = transform; t != null; t = t.parent)
            if (t.gameObject.GetComponent<Rigidbody2D>() is { } rb && !rb.IsDestroyed) return rb;
        return null;
    }

    internal void SyncJoint()
    {
        if (!stale && (joint == null || (joint.BodyA.Enabled && joint.BodyB.Enabled))) return;
        stale = false;
        RemoveJoint();
        if (!isActiveAndEnabled) return;
        // A hinge on a child object (a pivot marker) acts for the body that child belongs to.
        var own = OwnBody()?.Body;
        if (own == null) return;
        var world = PhysicsWorld.Instance;
        var other = connected?.Body ?? world.Ground;
        var worldAnchor = transform.TransformPoint(anchor);
        if (autoConfigureConnectedAnchor)
            connectedAnchor = connected != null ? connected.transform.InverseTransformPoint(worldAnchor) : worldAnchor;
        var localB = PhysicsWorld.ToN(other.GetLocalPoint(PhysicsWorld.ToA(
            connected != null ? connected.transform.TransformPoint(connectedAnchor) : connectedAnchor)));
        var localA = PhysicsWorld.ToN(own.GetLocalPoint(PhysicsWorld.ToA(worldAnchor)));
        joint = new RevoluteJoint(own, other, PhysicsWorld.ToA(localA), PhysicsWorld.ToA(localB))
        {
            MotorEnabled = useMotor,
            MotorSpeed = motor.motorSpeed * MathF.PI / 180f,
            MaxMotorTorque = motor.maxMotorTorque,
            LimitEnabled = useLimits,
        };
        if (useLimits) joint.SetLimits(limits.min * MathF.PI / 180f, limits.max * MathF.PI / 180f);
        world.World.Add(joint);
    }
}
