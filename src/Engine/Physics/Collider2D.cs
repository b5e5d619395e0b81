using System.Numerics;
using Engine.Core;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Engine.Physics;

/// <summary>A collision shape on an object; it joins the nearest body above it, or stands as a static body of its own.</summary>
public abstract class Collider2D : Component
{
    private readonly List<Fixture> fixtures = new();
    private Body? ownBody;
    private Body? host;
    private Vector3 builtScale;
    private int checkedScaleVersion = -1;
    private int ownSyncedVersion = -1;
    private int builtLayer = -1;
    private Vector2 ownSyncedPosition;
    private float ownSyncedRotation;
    private bool attachmentChanged;

    public bool isTrigger;
    public Vector2 offset;
    public float density = 1f;
    public float friction = 0.4f;
    public float bounciness;

    /// <summary>The body this collider moves with, if any.</summary>
    public Rigidbody2D? attachedRigidbody
    {
        get
        {
            for (var t = transform; t != null; t = t.parent)
                if (t.gameObject.GetComponent<Rigidbody2D>() is { } rb && !rb.IsDestroyed) return rb;
            return null;
        }
    }

    protected internal override void Awake() => PhysicsWorld.Instance.Add(this);

    protected internal override void OnEnable() => PhysicsWorld.Instance.MarkDirty(this);

    protected internal override void OnDisable() => RemoveFixtures();

    protected internal override void OnDestroy()
    {
        RemoveFixtures();
        var world = PhysicsWorld.Instance;
        if (ownBody != null) world.World.Remove(ownBody);
        ownBody = null;
        world.Remove(this);
    }

    /// <summary>Call after changing the shape's fields, so the next step uses them.</summary>
    public void ShapeChanged() => PhysicsWorld.Instance.MarkDirty(this);

    internal void AttachmentChanged()
    {
        attachmentChanged = true;
        PhysicsWorld.Instance.MarkDirty(this);
    }

    /// <summary>The colliders touching this one (or inside its trigger) after the last step.</summary>
    public Collider2D[] GetTouching() => PhysicsWorld.Instance.TouchingOf(this).Where(c => !c.IsDestroyed).ToArray();

    public bool OverlapPoint(Vector2 point)
    {
        PhysicsWorld.Instance.Sync();
        var p = PhysicsWorld.ToA(point);
        foreach (var f in fixtures)
            if (f.TestPoint(ref p)) return true;
        return false;
    }

    /// <summary>Adds the shapes, in the space of the body, to <paramref name="shapes"/>; <see cref="ToBody"/> maps a point of this object's local space there.</summary>
    private protected abstract void BuildShapes(in Matrix3x2 toBody, float scale, List<Shape> shapes);

    private protected Vector2 ToBody(Vector2 local, in Matrix3x2 toBody) => Vector2.Transform(local + offset, toBody);

    // A body appearing or going above the collider flags it itself (AttachmentChanged), so only layer and scale are
    // watched here; the scale only once something above may have changed it.
    internal bool NeedsRebuild()
    {
        if (attachmentChanged || builtLayer != gameObject.layer) return isActiveAndEnabled;
        if (transform.ScaleVersion == checkedScaleVersion) return false;
        if (!isActiveAndEnabled) return false;
        checkedScaleVersion = transform.ScaleVersion;
        return transform.lossyScale != builtScale;
    }

    private void RemoveFixtures()
    {
        foreach (var f in fixtures)
            if (f.Body is { World: not null } b) b.Remove(f);
        fixtures.Clear();
        host = null;
    }

    /// <summary>Drops the fixtures (and its own body) with the world they were in; the next sync builds them again.</summary>
    internal void ForgetFixtures()
    {
        fixtures.Clear();
        ownBody = null;
        host = null;
        attachmentChanged = true;
    }

    internal void Rebuild()
    {
        RemoveFixtures();
        attachmentChanged = false;
        if (!isActiveAndEnabled) return;
        var world = PhysicsWorld.Instance;
        var rb = attachedRigidbody;
        Body body;
        Matrix3x2 bodyPose;
        if (rb?.Body is { } rbBody)
        {
            if (ownBody != null)
            {
                world.World.Remove(ownBody);
                ownBody = null;
            }
            body = rbBody;
            bodyPose = Pose(rb.transform);
        }
        else
        {
            var p = transform.position;
            ownBody ??= world.World.CreateBody(new nkast.Aether.Physics2D.Common.Vector2(p.X, p.Y), transform.rotationZ * MathF.PI / 180f, BodyType.Static);
            ownBody.Tag = this;
            ownSyncedPosition = new Vector2(p.X, p.Y);
            ownSyncedRotation = transform.rotationZ;
            ownSyncedVersion = transform.WorldVersion;
            ownBody.SetTransform(PhysicsWorld.ToA(ownSyncedPosition), ownSyncedRotation * MathF.PI / 180f);
            body = ownBody;
            bodyPose = Pose(transform);
        }
        Matrix3x2.Invert(bodyPose, out var worldToBody);
        var toBody = transform.localToWorldMatrix * worldToBody;
        var s = transform.lossyScale;
        var scale = MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        var category = world.CategoryOf(gameObject.layer);
        var collides = world.CollidesWith(gameObject.layer);
        var shapes = world.ShapesBeingBuilt;
        BuildShapes(toBody, scale, shapes);
        foreach (var shape in shapes)
        {
            shape.Density = density;
            var f = body.CreateFixture(shape);
            f.Tag = this;
            f.IsSensor = isTrigger;
            f.Friction = friction;
            f.Restitution = bounciness;
            f.CollisionCategories = category;
            f.CollidesWith = collides;
            f.OnCollision += world.BeginHandler;
            f.OnSeparation += world.EndHandler;
            fixtures.Add(f);
        }
        shapes.Clear();
        host = body;
        builtScale = s;
        checkedScaleVersion = transform.ScaleVersion;
        builtLayer = gameObject.layer;
    }

    private static Matrix3x2 Pose(Transform t)
    {
        var p = t.position;
        return Matrix3x2.CreateRotation(t.rotationZ * MathF.PI / 180f) * Matrix3x2.CreateTranslation(p.X, p.Y);
    }

    internal void SyncOwnBody()
    {
        if (ownBody == null || host != ownBody || transform.WorldVersion == ownSyncedVersion) return;
        ownSyncedVersion = transform.WorldVersion;
        var p = transform.position;
        var here = new Vector2(p.X, p.Y);
        var rot = transform.rotationZ;
        if (here == ownSyncedPosition && MathF.Abs(rot - ownSyncedRotation) < 1e-5f) return;
        ownBody.SetTransform(PhysicsWorld.ToA(here), rot * MathF.PI / 180f);
        ownSyncedPosition = here;
        ownSyncedRotation = rot;
    }
}
