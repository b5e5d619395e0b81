using System.Numerics;
using Engine.Core;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

/// <summary>A 2-D physics body: its object's colliders (and its children's) move with it.</summary>
public sealed class Rigidbody2D : Component
{
    /// <summary>A drawn line's thickness: a body whose step outruns it and the body's own width could skip the line, so it is swept.</summary>
    public const float SweptStepDistance = 0.12f;

    private Body? body;
    private RigidbodyType2D type = RigidbodyType2D.Dynamic;
    private Vector2? moveTarget;
    private Vector2 syncedPosition;
    private float syncedRotation;
    // The transform's version when it last matched the body, and the body's pose then: a step that leaves both as they
    // were (a sleeping or resting body) has nothing to write back.
    private int syncedVersion = -1;
    private nkast.Aether.Physics2D.Common.Vector2 writtenPosition;
    private float writtenRotation;
    private bool mustWriteBack = true;
    private Vector2 stepStartPosition;
    private float stepStartRotation;
    private Vector2 pendingVelocity;
    private float pendingAngular;
    private bool fixedRotationFlag;
    private CollisionDetectionMode2D detectionMode;
    private nkast.Aether.Physics2D.Common.Vector2? velocityBeforeMove;
    private bool parked;

    public float gravityScale = 1f;
    public float drag;
    public float angularDrag = 0.05f;

    internal Body? Body => body;

    public RigidbodyType2D bodyType
    {
        get => type;
        set
        {
            type = value;
            if (body != null) body.BodyType = ToAether(value);
        }
    }

    public bool isKinematic
    {
        get => type == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    public bool freezeRotation
    {
        get => fixedRotationFlag;
        set
        {
            fixedRotationFlag = value;
            if (body != null) body.FixedRotation = value;
        }
    }

    /// <summary>Continuous sweeps the body through every step; a discrete body is swept only while it is fast.</summary>
    public CollisionDetectionMode2D collisionDetectionMode
    {
        get => detectionMode;
        set
        {
            detectionMode = value;
            if (body != null) body.IsBullet = value == CollisionDetectionMode2D.Continuous;
        }
    }

    public Vector2 velocity
    {
        get => body == null ? pendingVelocity : PhysicsWorld.ToN(body.LinearVelocity);
        set
        {
            pendingVelocity = value;
            if (body != null) body.LinearVelocity = PhysicsWorld.ToA(value);
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float angularVelocity
    {
        get => body == null ? pendingAngular : body.AngularVelocity * 180f / MathF.PI;
        set
        {
            pendingAngular = value;
            if (body != null) body.AngularVelocity = value * MathF.PI / 180f;
        }
    }

    /// <summary>The mass its colliders give it, also before its first step.</summary>
    public float mass
    {
        get
        {
            if (body == null) return 0;
            PhysicsWorld.Instance.Sync();
            return body.Mass;
        }
    }

    /// <summary>Where the body is; an object just moved in code is already where it was put, as the next step will find it.</summary>
    public Vector2 position
    {
        get
        {
            var placed = new Vector2(transform.position.X, transform.position.Y);
            return body == null || placed != syncedPosition ? placed : PhysicsWorld.ToN(body.Position);
        }
    }

    /// <summary>Degrees, counter-clockwise.</summary>
    public float rotation => body == null ? transform.rotationZ : body.Rotation * 180f / MathF.PI;

    private static BodyType ToAether(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        RigidbodyType2D.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };

    protected internal override void Awake() => CreateBody();

    private void CreateBody()
    {
        var world = PhysicsWorld.Instance;
        var p = transform.position;
        body = world.World.CreateBody(new nkast.Aether.Physics2D.Common.Vector2(p.X, p.Y), transform.rotationZ * MathF.PI / 180f, ToAether(type));
        body.Tag = this;
        body.LinearDamping = drag;
        body.AngularDamping = angularDrag;
        body.FixedRotation = fixedRotationFlag;
        body.IsBullet = detectionMode == CollisionDetectionMode2D.Continuous;
        body.LinearVelocity = PhysicsWorld.ToA(pendingVelocity);
        syncedPosition = new Vector2(p.X, p.Y);
        syncedRotation = transform.rotationZ;
        syncedVersion = -1;
        mustWriteBack = true;
        moveTarget = null;
        velocityBeforeMove = null;
        stepStartPosition = syncedPosition;
        stepStartRotation = syncedRotation;
        transform.DrawCorrection = DrawCorrection;
        world.Add(this);
        foreach (var c in GetComponentsInChildren<Collider2D>(true)) c.AttachmentChanged();
    }

    // A body turned off leaves the world, and turned on again it starts at rest where its object stands, as a new one
    // would: a pooled object handed out again carries nothing of its last use, and sits last in the world's order.
    protected internal override void OnEnable()
    {
        if (body == null && parked) CreateBody();
        parked = false;
    }

    protected internal override void OnDisable()
    {
        if (body == null) return;
        var world = PhysicsWorld.Instance;
        transform.DrawCorrection = null;
        world.Remove(this);
        world.World.Remove(body);
        body = null;
        parked = true;
        pendingVelocity = Vector2.Zero;
        pendingAngular = 0;
        foreach (var c in GetComponentsInChildren<Collider2D>(true)) c.AttachmentChanged();
    }

    protected internal override void OnDestroy()
    {
        var world = PhysicsWorld.Instance;
        transform.DrawCorrection = null;
        world.Remove(this);
        if (body != null) world.World.Remove(body);
        body = null;
        foreach (var c in GetComponentsInChildren<Collider2D>(true)) c.AttachmentChanged();
    }

    /// <summary>Gives the object a body in a new world, in the same state as the old one.</summary>
    internal void MoveTo(World world)
    {
        if (body is not { } old) return;
        body = world.CreateBody(old.Position, old.Rotation, old.BodyType);
        body.Tag = this;
        body.LinearDamping = old.LinearDamping;
        body.AngularDamping = old.AngularDamping;
        body.FixedRotation = old.FixedRotation;
        body.IsBullet = old.IsBullet;
        body.LinearVelocity = old.LinearVelocity;
        body.AngularVelocity = old.AngularVelocity;
        body.Enabled = old.Enabled;
    }

    /// <summary>Moves the body to the point over the next step, pushing what is in the way.</summary>
    public void MovePosition(Vector2 target) => moveTarget = target;

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (body == null || type != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Impulse) body.ApplyLinearImpulse(PhysicsWorld.ToA(force));
        else body.ApplyForce(PhysicsWorld.ToA(force));
    }

    internal void SyncFromTransform()
    {
        if (body == null || !body.Enabled || transform.WorldVersion == syncedVersion) return;
        syncedVersion = transform.WorldVersion;
        // Code touched the transform: the step's result is written back even where the body stays put.
        mustWriteBack = true;
        var p = transform.position;
        var here = new Vector2(p.X, p.Y);
        var rot = transform.rotationZ;
        if (here != syncedPosition || MathF.Abs(rot - syncedRotation) > 1e-5f)
        {
            body.SetTransform(PhysicsWorld.ToA(here), rot * MathF.PI / 180f);
            body.Awake = true;
            syncedPosition = here;
            syncedRotation = rot;
            // Moved by code: drawn where it was put, not slid there.
            stepStartPosition = here;
            stepStartRotation = rot;
        }
    }

    internal void BeforeStep(float dt, AVec gravity)
    {
        if (body == null || !body.Enabled) return;
        stepStartPosition = syncedPosition;
        stepStartRotation = syncedRotation;
        if (moveTarget is { } target)
        {
            // A kinematic body moved in code goes back to its own velocity after the step.
            if (type == RigidbodyType2D.Kinematic) velocityBeforeMove = body.LinearVelocity;
            body.LinearVelocity = PhysicsWorld.ToA((target - PhysicsWorld.ToN(body.Position)) / dt);
            body.Awake = true;
            moveTarget = null;
        }
        // The world applies gravity once; other scales are made up here.
        if (type == RigidbodyType2D.Dynamic && gravityScale != 1f && body.Awake)
            body.LinearVelocity += gravity * ((gravityScale - 1f) * dt);
        if (detectionMode == CollisionDetectionMode2D.Discrete && type == RigidbodyType2D.Dynamic)
        {
            // Most bodies never move a line's thickness in a step; only those are measured against their own width.
            var step = body.LinearVelocity.Length() * dt;
            body.IsBullet = step > SweptStepDistance && step > SweptStepDistance + SmallestExtent();
        }
    }

    // A piece can only jump a line when its step is longer than the line's thickness and its own width together.
    private float SmallestExtent()
    {
        var smallest = float.MaxValue;
        var pose = nkast.Aether.Physics2D.Common.Transform.Identity;
        foreach (var f in body!.FixtureList)
        {
            f.Shape.ComputeAABB(out var box, ref pose, 0);
            smallest = MathF.Min(smallest, MathF.Min(box.Width, box.Height));
        }
        return smallest == float.MaxValue ? 0 : smallest;
    }

    /// <summary>Draws the body between the pose before the last step and the pose after it, by how far the frame is
    /// towards the next step: frames and steps come at different rates, and motion then advances every frame.</summary>
    private Matrix3x2 DrawCorrection()
    {
        if (body == null || !body.Enabled || type == RigidbodyType2D.Static) return Matrix3x2.Identity;
        var p = transform.position;
        // Moved by code since the step: it is drawn where it is.
        if (new Vector2(p.X, p.Y) != syncedPosition || transform.rotationZ != syncedRotation) return Matrix3x2.Identity;
        var t = EngineRuntime.Current.Time.fixedStepFraction;
        var drawnAt = Vector2.Lerp(stepStartPosition, syncedPosition, t);
        var turn = (stepStartRotation - syncedRotation) * (1 - t) * MathF.PI / 180f;
        return Matrix3x2.CreateTranslation(-syncedPosition) * Matrix3x2.CreateRotation(turn) * Matrix3x2.CreateTranslation(drawnAt);
    }

    internal void AfterStep()
    {
        if (body == null || !body.Enabled || type == RigidbodyType2D.Static) return;
        if (velocityBeforeMove is { } before)
        {
            body.LinearVelocity = before;
            velocityBeforeMove = null;
        }
        var p = body.Position;
        if (!mustWriteBack && transform.WorldVersion == syncedVersion && p == writtenPosition && body.Rotation == writtenRotation) return;
        mustWriteBack = false;
        writtenPosition = p;
        writtenRotation = body.Rotation;
        var z = transform.position.Z;
        transform.position = new Vector3(p.X, p.Y, z);
        transform.rotationZ = body.Rotation * 180f / MathF.PI;
        syncedPosition = new Vector2(transform.position.X, transform.position.Y);
        syncedRotation = transform.rotationZ;
        syncedVersion = transform.WorldVersion;
    }
}
