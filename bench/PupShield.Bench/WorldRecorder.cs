/*
 * Turns a live Aether world into a flat list of operations that can be replayed on a fresh world.
 * The world's add and remove events append structural operations, while property changes raise no
 * event here and are found by comparing each object with its last seen state. The host calls
 * WorldCreated first, then Stepping and Stepped around each physics step. BeginTiming,
 * MarkRoundStart and EndTiming mark positions in the list, in that order, before Take packs it all
 * into a WorldRecording.
 */
using System.Reflection;
using Engine.Physics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace PupShield.Bench;

/// <summary>Records the game's physics world as it is built and stepped: structure from Aether's events, and what the
/// game set on bodies, fixtures and hinges found by comparing them with how they were last seen.</summary>
public sealed class WorldRecorder : IPhysicsWorldObserver
{
    // Aether keeps pending forces to itself; the recorder only reads them.
    private static readonly FieldInfo ForceField = typeof(Body).GetField("_force", BindingFlags.Instance | BindingFlags.NonPublic)!;
    /// <summary>
    /// Found by private name, so if Aether renames the field this is null, and the first step with
    /// a live body throws.
    /// </summary>
    private static readonly FieldInfo TorqueField = typeof(Body).GetField("_torque", BindingFlags.Instance | BindingFlags.NonPublic)!;

    private readonly List<WorldOp> ops = new();
    private readonly Dictionary<Body, int> bodyIds = new();
    private readonly Dictionary<Fixture, int> fixtureIds = new();
    private readonly Dictionary<RevoluteJoint, int> hingeIds = new();
    /// <summary>
    /// The index is the id used in the operations. Removal sets the slot to null instead of
    /// shrinking the list, so ids are not reused and later ones do not shift.
    /// </summary>
    private readonly List<(Body Body, BodyState Seen)?> bodies = new();
    private readonly List<(Fixture Fixture, FixtureState Seen)?> fixtures = new();
    private readonly List<(RevoluteJoint Hinge, HingeState Seen)?> hinges = new();
    /// <summary>
    /// Owning body id by fixture id. Entries outlive the fixture, because BodyRemoved needs them
    /// after the fixture's own slot is cleared.
    /// </summary>
    private readonly List<int> fixtureBodies = new();
    private World? world;
    private AVec startGravity;
    private AVec gravity;
    /// <summary>
    /// Marks are indexes into ops, -1 while unset, and each span excludes its end: with marks 100,
    /// 140 and 400, Prepare applies 0 to 99, PlayDrawing 100 to 139 and PlayRound 140 to 399.
    /// </summary>
    private int timedFrom = -1;
    private int timedTo = -1;
    private int roundFrom = -1;
    private (int, AVec)[] endPositions = [];

    public void WorldCreated(World created)
    {
        ops.Clear();
        bodyIds.Clear();
        fixtureIds.Clear();
        hingeIds.Clear();
        bodies.Clear();
        fixtures.Clear();
        hinges.Clear();
        fixtureBodies.Clear();
        timedFrom = timedTo = roundFrom = -1;
        world = created;
        startGravity = gravity = created.Gravity;
        // A world the game has left behind may still report; only the current one is recorded.
        created.BodyAdded += (w, b) => { if (w == world) BodyAdded(b); };
        created.BodyRemoved += (w, b) => { if (w == world) BodyRemoved(b); };
        created.FixtureAdded += (w, _, f) => { if (w == world) FixtureAdded(f); };
        created.FixtureRemoved += (w, _, f) => { if (w == world) FixtureRemoved(f); };
        created.JointAdded += (w, j) => { if (w == world) JointAdded(j); };
        created.JointRemoved += (w, j) => { if (w == world) JointRemoved(j); };
        // A world may arrive already filled. Bodies go before their fixtures, and joints last,
        // because the later handlers look up body ids and throw on an unknown body.
        foreach (var b in created.BodyList)
        {
            BodyAdded(b);
            foreach (var f in b.FixtureList) FixtureAdded(f);
        }
        foreach (var j in created.JointList) JointAdded(j);
    }

    public void Stepping(World stepping, float dt)
    {
        if (stepping != world) throw new InvalidOperationException("the game stepped a world the recorder was not told of");
        NoteChanges();
        if (stepping.Gravity != gravity) ops.Add(new WorldOp.SetGravity(gravity = stepping.Gravity));
        for (var id = 0; id < bodies.Count; id++)
        {
            if (bodies[id] is not { } entry) continue;
            // Read before the step, while the accumulated force and torque are still pending; one
            // operation carries the totals, however many calls built them up.
            var force = (AVec)ForceField.GetValue(entry.Body)!;
            var torque = (float)TorqueField.GetValue(entry.Body)!;
            if (force != AVec.Zero || torque != 0) ops.Add(new WorldOp.ApplyForce(id, force, torque));
        }
        ops.Add(new WorldOp.Step(dt));
    }

    /// <summary>
    /// Takes the simulated motion as already seen. Without this, the next NoteChanges would record
    /// the solver's own results as changes made by the game, and a replay would be forced along
    /// instead of simulating.
    /// </summary>
    public void Stepped(World stepped)
    {
        for (var id = 0; id < bodies.Count; id++)
            if (bodies[id] is { } entry) bodies[id] = (entry.Body, BodyState.Of(entry.Body));
    }

    /// <summary>The steps from here on are the timed ones.</summary>
    public void BeginTiming() => timedFrom = ops.Count;

    /// <summary>The round proper starts here (the line is finished).</summary>
    public void MarkRoundStart() => roundFrom = ops.Count;

    public void EndTiming()
    {
        timedTo = ops.Count;
        // Ids are attached before removed bodies are filtered out, so each position keeps its
        // body's id for Drift to look up.
        endPositions = bodies.Select((e, id) => (id, e)).Where(x => x.e != null).Select(x => (x.id, x.e!.Value.Body.Position)).ToArray();
    }

    public WorldRecording Take()
    {
        // An unset mark fails too: with timedFrom at 10 and roundFrom still -1, -1 < 10 throws.
        // Equal marks pass and give an empty span.
        if (timedFrom < 0 || roundFrom < timedFrom || timedTo < roundFrom) throw new InvalidOperationException("the recording has no timed span with a round start in it");
        // The counts include removed slots, since the replay needs room for the highest id: three
        // bodies created and one removed still give 3.
        return new WorldRecording(startGravity, ops.ToArray(), timedFrom, roundFrom, timedTo, bodies.Count, fixtures.Count, hinges.Count, endPositions);
    }

    // What the game set since the last look, recorded before the next change of structure so the order holds.
    private void NoteChanges()
    {
        // Each operation holds the old and the new state, and the new one becomes the baseline, so
        // a second call with nothing changed adds nothing.
        for (var id = 0; id < bodies.Count; id++)
        {
            if (bodies[id] is not { } e) continue;
            var now = BodyState.Of(e.Body);
            if (now == e.Seen) continue;
            ops.Add(new WorldOp.SetBody(id, e.Seen, now));
            bodies[id] = (e.Body, now);
        }
        for (var id = 0; id < fixtures.Count; id++)
        {
            if (fixtures[id] is not { } e) continue;
            var now = FixtureState.Of(e.Fixture);
            if (now == e.Seen) continue;
            ops.Add(new WorldOp.SetFixture(id, e.Seen, now));
            fixtures[id] = (e.Fixture, now);
        }
        for (var id = 0; id < hinges.Count; id++)
        {
            if (hinges[id] is not { } e) continue;
            var now = HingeState.Of(e.Hinge);
            if (now == e.Seen) continue;
            ops.Add(new WorldOp.SetHinge(id, e.Seen, now));
            hinges[id] = (e.Hinge, now);
        }
    }

    private void BodyAdded(Body b)
    {
        NoteChanges();
        var id = bodies.Count;
        bodyIds[b] = id;
        ops.Add(new WorldOp.CreateBody(id, b.Position, b.Rotation, b.BodyType));
        // What a fresh body of that kind has; anything else the game set is a change to record.
        var fresh = new Body { BodyType = b.BodyType };
        bodies.Add((b, BodyState.Of(fresh) with { Position = b.Position, Rotation = b.Rotation }));
    }

    private void BodyRemoved(Body b)
    {
        var id = bodyIds[b];
        // Aether reports the body's fixtures as removed first; the replay removes them with the body, as Aether does.
        while (ops.Count > 0 && ops[^1] is WorldOp.RemoveFixture rf && fixtureBodies[rf.Id] == id) ops.RemoveAt(ops.Count - 1);
        ops.Add(new WorldOp.RemoveBody(id));
        bodies[id] = null;
        bodyIds.Remove(b);
    }

    private void FixtureAdded(Fixture f)
    {
        NoteChanges();
        var id = fixtures.Count;
        fixtureIds[f] = id;
        fixtureBodies.Add(bodyIds[f.Body]);
        ops.Add(new WorldOp.AddFixture(bodyIds[f.Body], id, f.Shape.Clone()));
        // The baseline is a default fixture with the same shape, so settings that differ from it
        // come out as a SetFixture at the next NoteChanges.
        fixtures.Add((f, FixtureState.Of(new Fixture(f.Shape.Clone()))));
    }

    private void FixtureRemoved(Fixture f)
    {
        var id = fixtureIds[f];
        ops.Add(new WorldOp.RemoveFixture(id));
        fixtures[id] = null;
        fixtureIds.Remove(f);
    }

    private void JointAdded(Joint j)
    {
        if (j is not RevoluteJoint h) throw new NotSupportedException($"the recorder knows hinges only, not {j.GetType().Name}");
        NoteChanges();
        var id = hinges.Count;
        hingeIds[h] = id;
        ops.Add(new WorldOp.AddHinge(id, bodyIds[h.BodyA], bodyIds[h.BodyB], h.LocalAnchorA, h.LocalAnchorB, h.ReferenceAngle, h.CollideConnected, HingeState.Of(h)));
        // AddHinge already carries the full state, so the baseline is the hinge as it is now,
        // unlike for bodies and fixtures.
        hinges.Add((h, HingeState.Of(h)));
    }

    private void JointRemoved(Joint j)
    {
        // Runs while the hinge still has its slot, so its last changes are recorded ahead of its
        // removal.
        NoteChanges();
        var id = hingeIds[(RevoluteJoint)j];
        ops.Add(new WorldOp.RemoveHinge(id));
        hinges[id] = null;
        hingeIds.Remove((RevoluteJoint)j);
    }
}
