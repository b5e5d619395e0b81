/*
 * Checks 2D physics as components see it: edge shapes, forces, rays, contact and trigger reports,
 * and bodies or colliders moved through their transforms. Tests build objects from JSON or in code
 * and advance time with FixedSteps. They then read positions and velocities, query the world by
 * ray or point, or look at what a ContactRecorder collected.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using PupShield.Tests.Support;

namespace PupShield.Tests.Runtime;

/// <summary>
/// Templates attach this by its type name. It keeps one entry per enter call, so the list lengths
/// show whether a contact was reported more than once.
/// </summary>
public sealed class ContactRecorder : Component, ICollisionListener2D, ITriggerListener2D
{
    public readonly List<Collision2D> Collisions = new();
    public readonly List<Collider2D> Triggers = new();
    public void OnCollisionEnter2D(Collision2D collision) => Collisions.Add(collision);
    public void OnTriggerEnter2D(Collider2D other) => Triggers.Add(other);
}

public class PhysicsTests : IDisposable
{
    private readonly EngineRun run = new();

    public void Dispose() => run.Dispose();

    private static GameObject Make(string json) => EngineObject.Instantiate(Prefab.FromJson("t", json));

    /// <summary>
    /// Each frame lasts 0.02 s and so carries one fixed step.
    /// </summary>
    private void FixedSteps(int n) => run.Frames(n, 0.02f);

    [Fact]
    public void An_edge_collider_holds_the_points_it_was_last_given_whatever_happens_to_the_list_after()
    {
        var edge = new GameObject("edge").AddComponent<EdgeCollider2D>();
        var drawn = new List<Vector2> { new(-2, 0), new(0, 0) };
        Assert.True(edge.SetPoints(drawn));
        drawn.Add(new Vector2(2, 0));
        // The same list object now holds a third point, which must be picked up although the
        // reference is unchanged.
        Assert.True(edge.SetPoints(drawn));
        // One point makes no edge: the call returns false and the three earlier points stay.
        Assert.False(edge.SetPoints([new Vector2(5, 5)]));
        // The caller's list and an array read back are the caller's own.
        drawn[1] = new Vector2(0, -50);
        edge.points[0] = new Vector2(0, -50);
        Assert.Equal([new Vector2(-2, 0), new Vector2(0, 0), new Vector2(2, 0)], edge.points);

        var ball = Make("""{"name":"ball","position":[1.5,2,0],"components":[{"type":"Rigidbody2D"},{"type":"CircleCollider2D","radius":0.25}]}""");
        // The ball falls at x = 1.5, over the segment from 0 to 2 that came with the second call.
        // With radius 0.25 it rests near y = 0.25; without that segment it would fall past.
        FixedSteps(100);
        Assert.InRange(ball.transform.position.Y, 0.2f, 0.4f);
    }

    [Fact]
    public void A_force_acts_over_one_step_and_gravity_follows_the_body_scale()
    {
        var pushed = Make("""{"name":"a","position":[0,0,0],"components":[{"type":"Rigidbody2D","gravityScale":0},{"type":"CircleCollider2D","radius":0.5}]}""");
        var falling = Make("""{"name":"b","position":[5,0,0],"components":[{"type":"Rigidbody2D"},{"type":"CircleCollider2D","radius":0.5}]}""");
        var rb = pushed.GetComponent<Rigidbody2D>()!;
        FixedSteps(1);
        var m = rb.mass;
        // The mass is the circle's area, pi * 0.5 * 0.5, or about 0.785.
        Assert.Equal(MathF.PI * 0.25f, m, 3);
        rb.AddForce(new Vector2(10, 0));
        FixedSteps(1);
        // Velocity gained is force / mass * time: 10 / 0.785 * 0.02, about 0.255.
        Assert.Equal(10 / m * 0.02f, rb.velocity.X, 3);
        FixedSteps(10);
        // Ten steps later the speed is the same, so the force was not applied again.
        Assert.Equal(10 / m * 0.02f, rb.velocity.X, 3);
        Assert.Equal(0, pushed.transform.position.Y, 4);
        // 1 + 1 + 10 = 12 steps have run, giving about -2.35.
        Assert.Equal(-9.81f * 0.02f * 12, falling.GetComponent<Rigidbody2D>()!.velocity.Y, 2);
    }

    [Fact]
    public void A_ray_from_inside_a_collider_hits_it_and_a_short_ray_misses_what_is_farther()
    {
        Make("""{"name":"box","tag":"floor","position":[0,0,0],"components":[{"type":"BoxCollider2D","size":[2,1]}]}""");
        var inside = Physics2D.Raycast(new Vector2(0.5f, 0.2f), Vector2.UnitY, 0.1f);
        Assert.True(inside);
        Assert.Equal("floor", inside.collider!.tag);
        // A ray that starts inside a collider reports it at distance zero.
        Assert.Equal(0, inside.distance);
        var below = Physics2D.Raycast(new Vector2(0, -0.55f), Vector2.UnitY, 0.1f);
        Assert.True(below);
        // The box's underside is at y = -0.5, so from -0.55 it is 0.05 away; from -0.7 it is 0.2
        // away, beyond the ray's reach of 0.1.
        Assert.Equal(0.05f, below.distance, 3);
        Assert.False(Physics2D.Raycast(new Vector2(0, -0.7f), Vector2.UnitY, 0.1f));
        // The mask leaves out layer 0, where the box lies, so even a ray from inside misses.
        Assert.False(Physics2D.Raycast(new Vector2(0, 0), Vector2.UnitY, 0.1f, ~(1 << 0)));
    }

    [Fact]
    public void Contacts_report_once_with_the_normal_toward_the_receiver_and_triggers_let_bodies_through()
    {
        Make("""{"name":"ground","position":[0,-1,0],"components":[{"type":"BoxCollider2D","size":[10,1]},{"type":"ContactRecorder"}]}""");
        var ball = Make("""{"name":"ball","position":[0,1,0],"components":[{"type":"Rigidbody2D"},{"type":"CircleCollider2D","radius":0.25},{"type":"ContactRecorder"}]}""");
        var pool = Make("""{"name":"pool","position":[3,0,0],"components":[{"type":"BoxCollider2D","size":[1,4],"isTrigger":true},{"type":"ContactRecorder"}]}""");
        // The diver starts inside the pool, which spans y from -2 to 2, and falls through it to
        // the ground.
        var diver = Make("""{"name":"diver","position":[3,1.5,0],"components":[{"type":"Rigidbody2D"},{"type":"CircleCollider2D","radius":0.2},{"type":"ContactRecorder"}]}""");
        FixedSteps(150);
        var hits = ball.GetComponent<ContactRecorder>()!.Collisions;
        Assert.Single(hits);
        Assert.Equal("ground", hits[0].gameObject.name);
        // The ball lies above the ground, so the normal it receives points up.
        Assert.True(hits[0].GetContact(0).normal.Y > 0.99f);
        Assert.InRange(hits[0].GetContact(0).point.Y, -0.55f, -0.45f);
        // The ground's top is at -0.5, and adding the radius of 0.25 gives the resting height.
        Assert.Equal(-0.25f, ball.transform.position.Y, 1);
        Assert.Single(pool.GetComponent<ContactRecorder>()!.Triggers);
        // Both sides of a trigger overlap are told, once each.
        Assert.Single(diver.GetComponent<ContactRecorder>()!.Triggers);
        Assert.DoesNotContain(diver.GetComponent<ContactRecorder>()!.Collisions, c => c.gameObject.name == "pool");
        // Below -0.2 means the pool did not hold the diver up; on the ground its centre is near
        // -0.3.
        Assert.True(diver.transform.position.Y < -0.2f);
    }

    [Fact]
    public void Moving_a_static_collider_moves_its_body()
    {
        var wall = Make("""{"name":"wall","position":[0,0,0],"components":[{"type":"BoxCollider2D","size":[1,1]}]}""");
        Assert.NotNull(Physics2D.OverlapPoint(Vector2.Zero));
        wall.transform.localPosition = new Vector3(0, -0.5f, 0);
        // The box now spans y from -1 to 0. No step is run in between, so the query itself must
        // see the move.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0, 0.2f)));
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(0, -0.9f)));
    }

    /// <summary>
    /// The child's box reaches 0.25 around (0, 1). A quarter turn of the parent takes it to (-1,
    /// 0), a scale of 3 to (0, 3), and a grandparent at y = -5 to (0, -4).
    /// </summary>
    public static TheoryData<string, Action<Transform>, Vector2, Vector2> ChangesAbove => new()
    {
        // what changes, the change, a point inside the child's box only after it, and one inside only before it
        { "parent moved", t => t.localPosition = new Vector3(3, 0, 0), new(3, 1), new(0, 1) },
        { "parent turned", t => t.localRotationZ = 90, new(-1, 0), new(0, 1) },
        { "parent scaled", t => t.localScale = new Vector3(3, 3, 1), new(0, 3), new(0, 1) },
        { "parent put under a moved object", t => t.SetParent(new GameObject("far") { transform = { position = new Vector3(0, -5, 0) } }.transform, false), new(0, -4), new(0, 1) },
    };

    [Theory]
    [MemberData(nameof(ChangesAbove))]
    public void A_collider_follows_what_changes_above_it(string what, Action<Transform> change, Vector2 insideAfter, Vector2 insideBefore)
    {
        var parent = new GameObject("parent");
        var child = Make("""{"name":"box","position":[0,1,0],"components":[{"type":"BoxCollider2D","size":[0.5,0.5]}]}""");
        child.transform.SetParent(parent.transform, false);
        Assert.NotNull(Physics2D.OverlapPoint(insideBefore));
        // Steps run before the change, so the collider is already settled in the world and has to
        // notice that something above it changed.
        FixedSteps(2);

        change(parent.transform);
        FixedSteps(1);
        Assert.True(Physics2D.OverlapPoint(insideAfter) != null, $"{what}: not where it went");
        Assert.True(Physics2D.OverlapPoint(insideBefore) == null, $"{what}: still where it was");
    }

    [Fact]
    public void A_body_at_rest_moved_in_code_or_through_its_parent_stays_where_it_was_put()
    {
        var holder = new GameObject("holder");
        var body = Make("""{"name":"b","position":[0,0,0],"components":[{"type":"Rigidbody2D","gravityScale":0},{"type":"CircleCollider2D","radius":0.5}]}""");
        body.transform.SetParent(holder.transform, false);
        // Long enough for the still body to fall asleep.
        FixedSteps(100);

        // Compared exactly afterwards: the steps must neither pull the body back to its old place
        // nor let it drift.
        body.transform.position = new Vector3(4, 0, 0);
        FixedSteps(3);
        Assert.Equal(new Vector3(4, 0, 0), body.transform.position);
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(4, 0)));

        // Lets the body come to rest again, so the parent's move also meets a still body.
        FixedSteps(100);
        holder.transform.position = new Vector3(0, 6, 0);
        FixedSteps(3);
        // The local offset (4, 0) is kept under the holder at (0, 6).
        Assert.Equal(new Vector3(4, 6, 0), body.transform.position);
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(4, 6)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(4, 0)));
    }
}
