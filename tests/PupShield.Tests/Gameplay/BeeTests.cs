/*
 * Checks how a bee chases its target and what stops it: a wall stuns it, while water and its own
 * hive do not. Each test builds its obstacle from JSON, spawns the real bee prefab with an empty
 * target object, and advances the engine in 0.02 second frames. Positions are then compared with
 * the distance covered at 3 units a second, and isNo is read as the stun flag.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using PupShield.Tests.Support;

namespace PupShield.Tests.Gameplay;

public class BeeTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each one gets its own seeded
    /// engine and Dispose ends it.
    /// </summary>
    private readonly EngineRun run = new(seed: 5);

    public void Dispose() => run.Dispose();

    /// <summary>
    /// The target is a bare object without a collider, so the bee can only hit what the test itself
    /// has put in the way.
    /// </summary>
    private (Bee Bee, GameObject Target) Bee(Vector2 at, Vector2 target)
    {
        var go = EngineObject.Instantiate((Prefab)Resources.Load("Prefabs/Item/Bee")!);
        go.transform.position = new Vector3(at, 0);
        var t = new GameObject("target");
        t.transform.position = new Vector3(target, 0);
        var bee = go.GetComponent<Bee>()!;
        bee.SetTarget(t.transform);
        return (bee, t);
    }

    private static void Wall(string json) => EngineObject.Instantiate(Prefab.FromJson("t", json));

    [Fact]
    public void A_bee_chases_at_its_speed_then_bounces_off_a_wall_stunned_for_half_a_second()
    {
        Wall("""{"name":"wall","tag":"obstacle","position":[2,0,0],"components":[{"type":"BoxCollider2D","size":[0.2,4]}]}""");
        var (bee, _) = Bee(new Vector2(0, 0), new Vector2(4, 0));
        run.Frames(10, 0.02f);
        // Ten frames of 0.02 s at speed 3 cover 0.6 units, still well short of the wall's near
        // face at x 1.9.
        Assert.Equal(3f * 0.2f, bee.transform.position.X, 1);
        var stunnedAt = -1;
        var speed = 0f;
        for (var i = 0; i < 60 && stunnedAt < 0; i++)
        {
            // Stepping one frame at a time catches the bounce speed in the very frame the stun
            // begins, before later steps can change it.
            run.Frames(1, 0.02f);
            if (bee.isNo)
            {
                stunnedAt = i;
                speed = bee.rb2D.velocity.Length();
            }
        }
        Assert.True(stunnedAt >= 0, "the bee never bounced");
        Assert.True(MathF.Abs(speed - MathF.Sqrt(10)) < 0.05f || MathF.Abs(speed - MathF.Sqrt(17)) < 0.05f, $"bounce speed {speed}");
        Assert.True(bee.rb2D.velocity.X < 0, "the bounce goes back from the wall");
        // 24 frames are 0.48 s, just inside the half second; two more make 0.52 s, just past it.
        run.Frames(24, 0.02f);
        Assert.True(bee.isNo);
        run.Frames(2, 0.02f);
        Assert.False(bee.isNo);
    }

    [Fact]
    public void A_bee_flies_through_water_without_stopping()
    {
        Wall("""{"name":"pool","position":[1,0,0],"components":[{"type":"BoxCollider2D","size":[0.6,4]},{"type":"Water"}],"children":[{"name":"shui","components":[{"type":"SpriteRenderer","sprite":"water"}]}]}""");
        var (bee, _) = Bee(new Vector2(0, 0), new Vector2(3, 0));
        for (var i = 0; i < 40; i++)
        {
            run.Frames(1, 0.02f);
            Assert.False(bee.isNo);
        }
        // The pool spans x 0.7 to 1.3. Unhindered, 0.8 s of flight gives 2.4, so passing 2 shows
        // that the bee crossed without a real delay.
        Assert.True(bee.transform.position.X > 2f);
    }

    [Fact]
    public void A_bee_leaves_its_hive_without_bouncing_off_it()
    {
        Wall("""{"name":"hive","position":[0,0,0],"components":[{"type":"PolygonCollider2D","points":[[-0.4,-0.4],[0.4,-0.4],[0.4,0.4],[-0.4,0.4]]},{"type":"Beehive"}]}""");
        var (bee, _) = Bee(new Vector2(0, 0), new Vector2(3, 0));
        for (var i = 0; i < 30; i++)
        {
            run.Frames(1, 0.02f);
            Assert.False(bee.isNo, $"stunned by its hive at step {i}");
        }
        Assert.Equal(3f * 0.6f, bee.transform.position.X, 1);
    }

    [Fact]
    public void A_bee_put_at_its_hive_flies_on_from_there_not_from_where_it_was_before()
    {
        var (bee, _) = Bee(new Vector2(-2, 2), new Vector2(3, 0));
        run.Frames(3, 0.02f);
        bee.transform.position = new Vector3(0, 0, 0);
        run.Frames(1, 0.02f);
        // One step from the new place covers 0.06. A bee that kept its old body position would
        // still be near x -2.
        Assert.InRange(bee.transform.position.X, 0.05f, 0.07f);
        Assert.InRange(bee.rb2D.velocity.Length(), 0, 3.01f);
    }
}
