using System.Text.Json;
using Engine.Core;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using NVec = System.Numerics.Vector2;

namespace Engine.Physics;

/// <summary>The run's 2-D world over Aether: keeps bodies and transforms in step, collects contacts, answers ray casts.</summary>
internal sealed class PhysicsWorld
{
    private static readonly RunScoped<PhysicsWorld> Current = new(() => new PhysicsWorld(EngineRuntime.Current));

    private readonly List<Rigidbody2D> bodies = new();
    private readonly List<Collider2D> colliders = new();
    private readonly HashSet<Collider2D> dirty = new();
    private readonly List<Collider2D> rebuilding = new();
    private readonly List<HingeJoint2D> joints = new();
    private readonly Dictionary<(Collider2D, Collider2D), int> touching = new();
    private List<(Collider2D Self, Collider2D Other, ContactPoint2D Contact, bool Trigger)> began = new();
    private List<(Collider2D Self, Collider2D Other, ContactPoint2D Contact, bool Trigger)> dispatching = new();
    private readonly List<Component> receiving = new();
    private readonly int[] ignoreMasks = new int[32];
    // A query's callback and what it found live in one object per world, made once: the line's drawing asks for one
    // every frame. Queries do not nest (their callbacks run no game code).
    private readonly RayQuery ray = new();
    private readonly PointQuery pointQuery = new();
    private Body? ground;

    private PhysicsWorld(EngineRuntime runtime)
    {
        BeginHandler = OnBegin;
        EndHandler = OnEnd;
        World = new World(new AVec(0, -9.81f));
        runtime.PhysicsStep += Step;
        ReadCollisionMatrix(runtime.Resources.ReadText("ProjectSettings"));
    }

    public static PhysicsWorld Instance => Current.Value;

    public World World { get; private set; }

    public IPhysicsWorldObserver? Observer { get; set; }

    // Every fixture shares these two, so a collider built while bodies spawn makes no delegates.
    internal OnCollisionEventHandler BeginHandler { get; }
    internal OnSeparationEventHandler EndHandler { get; }

    /// <summary>The shapes of the collider being built; one list for every rebuild.</summary>
    internal List<nkast.Aether.Physics2D.Collision.Shapes.Shape> ShapesBeingBuilt { get; } = new();

    public NVec Gravity
    {
        get => ToN(World.Gravity);
        set => World.Gravity = ToA(value);
    }

    /// <summary>A static body at the origin, for hinges connected to the world.</summary>
    public Body Ground => ground ??= World.CreateBody(AVec.Zero, 0, BodyType.Static);

    /// <summary>Builds a new world from the objects as they stand, so what happens next does not depend on what the world held before.</summary>
    // Aether's contact order follows the history of its proxy tree, so a world that has held other levels plays a round a little differently.
    public void Renew()
    {
        foreach (var j in joints) j.ForgetJoint();
        foreach (var c in colliders) c.ForgetFixtures();
        var old = World;
        World = new World(old.Gravity);
        Observer?.WorldCreated(World);
        ground = null;
        foreach (var b in bodies) b.MoveTo(World);
        touching.Clear();
        began.Clear();
        foreach (var c in colliders) dirty.Add(c);
        EngineRuntime.Current.RestartFixedSteps();
    }

    internal static AVec ToA(NVec v) => new(v.X, v.Y);
    internal static NVec ToN(AVec v) => new(v.X, v.Y);

    private void ReadCollisionMatrix(string? settingsJson)
    {
        if (settingsJson == null) return;
        using var doc = JsonDocument.Parse(settingsJson);
        if (!doc.RootElement.TryGetProperty("ignoreLayerCollisions", out var pairs)) return;
        foreach (var pair in pairs.EnumerateArray())
        {
            var a = TagsAndLayers.NameToLayer(pair[0].GetString()!);
            var b = TagsAndLayers.NameToLayer(pair[1].GetString()!);
            if (a < 0 || b < 0) throw new FormatException($"ProjectSettings: unknown layer in ignoreLayerCollisions {pair.GetRawText()}");
            IgnoreLayerCollision(a, b, true);
        }
    }

    public void IgnoreLayerCollision(int a, int b, bool ignore)
    {
        if (ignore)
        {
            ignoreMasks[a] |= 1 << b;
            ignoreMasks[b] |= 1 << a;
        }
        else
        {
            ignoreMasks[a] &= ~(1 << b);
            ignoreMasks[b] &= ~(1 << a);
        }
        foreach (var c in colliders) dirty.Add(c);
    }

    internal Category CategoryOf(int layer) => (Category)(1 << layer);

    internal Category CollidesWith(int layer) => (Category)~ignoreMasks[layer];

    internal void Add(Rigidbody2D b) => bodies.Add(b);
    internal void Remove(Rigidbody2D b) => bodies.Remove(b);

    internal void Add(Collider2D c)
    {
        if (!colliders.Contains(c)) colliders.Add(c);
        dirty.Add(c);
    }

    internal void Remove(Collider2D c)
    {
        colliders.Remove(c);
        dirty.Remove(c);
        foreach (var key in touching.Keys.Where(k => k.Item1 == c || k.Item2 == c).ToList()) touching.Remove(key);
    }

    internal void MarkDirty(Collider2D c) => dirty.Add(c);

    internal IEnumerable<Collider2D> TouchingOf(Collider2D c) => touching.Keys.Where(k => k.Item1 == c).Select(k => k.Item2);

    internal void Add(HingeJoint2D j) => joints.Add(j);
    internal void Remove(HingeJoint2D j) => joints.Remove(j);

    /// <summary>Brings bodies, fixtures and joints in line with the objects (before a step or a query).</summary>
    public void Sync()
    {
        foreach (var b in bodies) b.SyncFromTransform();
        foreach (var c in colliders)
            if (c.NeedsRebuild()) dirty.Add(c);
        if (dirty.Count > 0)
        {
            rebuilding.AddRange(dirty);
            foreach (var c in rebuilding) c.Rebuild();
            rebuilding.Clear();
            dirty.Clear();
        }
        foreach (var c in colliders) c.SyncOwnBody();
        foreach (var j in joints) j.SyncJoint();
    }

    private void Step(float dt)
    {
        Sync();
        // Read once a step: finding the run's world is a look-up, once per body it grew with the bees.
        var gravity = World.Gravity;
        foreach (var b in bodies) b.BeforeStep(dt, gravity);
        Observer?.Stepping(World, dt);
        World.Step(dt);
        Observer?.Stepped(World);
        foreach (var b in bodies) b.AfterStep();
        Dispatch();
    }

    private bool OnBegin(Fixture self, Fixture other, Contact contact)
    {
        if (self.Tag is not Collider2D a || other.Tag is not Collider2D b) return true;
        var key = (a, b);
        touching.TryGetValue(key, out var count);
        touching[key] = count + 1;
        if (count > 0) return true;
        var trigger = self.IsSensor || other.IsSensor;
        NVec point, normal;
        if (!trigger && contact.Manifold.PointCount > 0)
        {
            contact.GetWorldManifold(out var n, out var points);
            point = ToN(points[0]);
            // The manifold's normal points from fixture A to B; each side sees it pointing toward itself.
            normal = contact.FixtureA == self ? -ToN(n) : ToN(n);
        }
        else
        {
            point = ToN(other.Body.Position);
            normal = NVec.Normalize(ToN(self.Body.Position - other.Body.Position) + new NVec(0, 1e-6f));
        }
        began.Add((a, b, new ContactPoint2D(point, normal), trigger));
        return true;
    }

    private void OnEnd(Fixture self, Fixture other, Contact contact)
    {
        if (self.Tag is not Collider2D a || other.Tag is not Collider2D b) return;
        var key = (a, b);
        if (!touching.TryGetValue(key, out var count)) return;
        if (count <= 1) touching.Remove(key);
        else touching[key] = count - 1;
    }

    private void Dispatch()
    {
        if (began.Count == 0) return;
        // The step's events are handed out from a list of their own; the next step's go to the other one.
        (dispatching, began) = (began, dispatching);
        var runtime = EngineRuntime.Current;
        foreach (var (self, other, contact, trigger) in dispatching)
        {
            if (self.IsDestroyed || other.IsDestroyed) continue;
            Deliver(runtime, self.gameObject, self, other, contact, trigger);
            var rb = self.attachedRigidbody;
            if (rb != null && rb.gameObject != self.gameObject) Deliver(runtime, rb.gameObject, self, other, contact, trigger);
        }
        dispatching.Clear();
    }

    // The object's components as they stand when its turn comes; one a listener adds hears the next contact.
    private void Deliver(EngineRuntime runtime, GameObject go, Collider2D self, Collider2D other, ContactPoint2D contact, bool trigger)
    {
        receiving.AddRange(go.Components);
        try
        {
            foreach (var comp in receiving)
            {
                if (!comp.isActiveAndEnabled) continue;
                try
                {
                    if (trigger && comp is ITriggerListener2D t) t.OnTriggerEnter2D(other);
                    else if (!trigger && comp is ICollisionListener2D l) l.OnCollisionEnter2D(new Collision2D(self, other, contact));
                }
                catch (Exception e)
                {
                    runtime.Log.Exception(e);
                }
            }
        }
        finally
        {
            receiving.Clear();
        }
    }

    public RaycastHit2D Raycast(NVec origin, NVec direction, float distance, int layerMask)
    {
        Sync();
        if (direction.LengthSquared() < 1e-12f) return default;
        var dir = NVec.Normalize(direction);
        var o = ToA(origin);
        // A collider that contains the origin counts as hit at distance 0.
        if (Containing(o, layerMask) is { } inside) return new RaycastHit2D(inside, origin, -dir, 0, 0);
        if (distance <= 0) return default;
        var end = ToA(origin + dir * distance);
        var ray = this.ray;
        ray.Start(layerMask);
        World.RayCast(ray.Report, o, end);
        return ray.Best == null ? default : new RaycastHit2D(ray.Best, ray.Point, ray.Normal, ray.Fraction * distance, ray.Fraction);
    }

    public Collider2D? OverlapPoint(NVec point, int layerMask)
    {
        Sync();
        return Containing(ToA(point), layerMask);
    }

    private Collider2D? Containing(AVec p, int layerMask)
    {
        var box = new nkast.Aether.Physics2D.Collision.AABB(p - new AVec(1e-4f), p + new AVec(1e-4f));
        var query = pointQuery;
        query.Start(p, layerMask);
        World.QueryAABB(query.Report, ref box);
        return query.Hit;
    }

    internal static bool InMask(Collider2D c, int mask) => c.isActiveAndEnabled && (mask & (1 << c.gameObject.layer)) != 0;
}
