/*
 * Checks Physics2D.Renew from two sides: a scene played after it must end exactly as in a new
 * engine, and objects present when it is called must carry on. Scenes are built from JSON through
 * Make and run in frames of 0.02 s, the length of one fixed step.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using PupShield.Tests.Support;

namespace PupShield.Tests.Runtime;

public class PhysicsRenewTests
{
    private static GameObject Make(string json) => EngineObject.Instantiate(Prefab.FromJson("t", json));

    /// <summary>
    /// A culture with a decimal comma would turn 0.5 into 0,5, which JSON reads as two array
    /// elements.
    /// </summary>
    private static string F(float v) => v.ToString(CultureInfo.InvariantCulture);

    private static string Ball(string name, float x, float y) =>
        $$"""{"name":"{{name}}","position":[{{F(x)}},{{F(y)}},0],"components":[{"type":"Rigidbody2D"},{"type":"CircleCollider2D","radius":0.12,"bounciness":0.3}]}""";

    /// <summary>Balls poured on a tilted plank and pegs: a scene whose outcome hangs on the order contacts are solved in.</summary>
    private static List<Rigidbody2D> PourBalls()
    {
        Make("""{"name":"plank","position":[0,-1,0],"rotation":12,"components":[{"type":"BoxCollider2D","size":[4,0.12]}]}""");
        for (var i = 0; i < 5; i++) Make($$"""{"name":"peg","position":[{{F(-1.6f + i * 0.8f)}},0.2,0],"components":[{"type":"CircleCollider2D","radius":0.08}]}""");
        // Starting heights repeat 1.5, 1.8 and 2.1, so the balls arrive at different times and
        // strike one another.
        return Enumerable.Range(0, 12).Select(i => Make(Ball("ball", -1.5f + i * 0.27f, 1.5f + i % 3 * 0.3f)).GetComponent<Rigidbody2D>()!).ToList();
    }

    private static List<Vector2> Play(EngineRun run, List<Rigidbody2D> balls)
    {
        run.Frames(150, 0.02f);
        return balls.Select(b => b.position).ToList();
    }

    [Fact]
    public void A_renewed_world_plays_a_scene_exactly_as_a_world_that_never_held_anything()
    {
        List<Vector2> fresh;
        using (var run = new EngineRun())
            fresh = Play(run, PourBalls());

        using (var run = new EngineRun())
        {
            // What earlier levels leave behind: colliders and bodies made, moved and destroyed.
            var earlier = Enumerable.Range(0, 30).Select(i => Make(Ball("old", -2 + i * 0.15f, i % 4 * 0.5f))).ToList();
            run.Frames(20, 0.02f);
            // Two thirds go first and the rest two frames later, so removal does not follow the
            // order of creation.
            foreach (var go in earlier.Where((_, i) => i % 3 != 0)) EngineObject.Destroy(go);
            run.Frames(2, 0.02f);
            foreach (var go in earlier.Where((_, i) => i % 3 == 0)) EngineObject.Destroy(go);
            run.Frames(2, 0.02f);

            Physics2D.Renew();
            // Positions are compared without tolerance, so even a slight difference in solving
            // fails the test.
            Assert.Equal(fresh, Play(run, PourBalls()));
        }
    }

    [Fact]
    public void What_stands_across_a_renewal_keeps_moving_colliding_and_waking()
    {
        using var run = new EngineRun();
        Make("""{"name":"floor","position":[0,-2,0],"components":[{"type":"BoxCollider2D","size":[10,0.2]}]}""");
        var sliding = Make(Ball("sliding", -3, 0)).GetComponent<Rigidbody2D>()!;
        // Without gravity the ball keeps its height and its speed of 2.
        sliding.gravityScale = 0;
        var pooled = Make(Ball("pooled", 3, 0));
        run.Frames(1, 0.02f);
        sliding.velocity = new Vector2(2, 0);
        // Inactive during the renewal, this ball must still join the world when it is turned on
        // later.
        pooled.SetActive(false);
        run.Frames(1, 0.02f);

        Physics2D.Renew();
        run.Frames(10, 0.02f);
        Assert.Equal(2, sliding.velocity.X, 3);
        // One step before the renewal and ten after it: -3 + 0.02 * 2 * 11 = -2.56.
        Assert.Equal(-3 + 0.02f * 2 * 11, sliding.position.X, 2);

        pooled.SetActive(true);
        run.Frames(100, 0.02f);
        // The floor's top is at -2 + 0.1 = -1.9, and a ball of radius 0.12 rests with its centre
        // near -1.78.
        Assert.InRange(pooled.transform.position.Y, -1.9f - 0.13f, -1.9f + 0.13f);
    }
}
