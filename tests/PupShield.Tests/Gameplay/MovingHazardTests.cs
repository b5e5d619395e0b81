/*
 * Puts moving hazards into small scenes built by HazardScene and checks how they behave before and
 * after the round starts. A scene is built from parts, StartRound releases the hazards, Frames
 * advances time, and Failures counts how often the dog was hurt. Where the dog is not the subject
 * it stands out of the way, so that it does not disturb the motion. Loops that wait for a contact
 * are bounded by scene.Time, so a hazard that never arrives fails an assertion and does not hang
 * the run.
 */
using System.Numerics;
using Engine.Physics;
using static PupShield.Tests.Gameplay.HazardScene;

namespace PupShield.Tests.Gameplay;

public class MovingHazardTests
{
    [Theory]
    [InlineData(2.5f)]
    [InlineData(-2.5f)]
    public void Spear_is_thrown_up_and_right_wherever_the_dog_is(float dogX)
    {
        using var scene = new HazardScene(Dog(dogX, -1), Spear(0, 0.5f, 0));
        var spear = scene.Single<Spear>();
        Assert.Equal("bullet", spear.tag);
        // Kinematic until the start, so gravity cannot pull the spear down while the player is
        // still drawing.
        Assert.Equal(RigidbodyType2D.Kinematic, spear.r2d.bodyType);
        scene.StartRound();
        Assert.Equal(RigidbodyType2D.Dynamic, spear.r2d.bodyType);
        scene.Frames(1);
        Assert.True(spear.r2d.velocity.X > 0 && spear.r2d.velocity.Y > 0, $"thrown up and right, got {spear.r2d.velocity}");
    }

    [Fact]
    public void Spear_does_not_turn_on_its_first_step_then_points_along_its_flight()
    {
        using var scene = new HazardScene(Dog(2.5f, -1), Spear(-2, 0.5f, 30));
        var spear = scene.Single<Spear>();
        scene.StartRound();
        var p0 = Pos(spear);
        scene.Frames(1);
        // After one step the angle is still the 30 degrees it was placed with.
        Assert.Equal(30, spear.transform.rotationZ, 2);
        var p1 = Pos(spear);
        Assert.NotEqual(p0, p1);
        scene.Frames(1);
        var flight = p1 - p0;
        // The angle after the second step follows the movement of the first, p0 to p1, so the
        // spear's heading trails its flight by one step.
        Assert.Equal(MathF.Atan2(flight.Y, flight.X) * 180 / MathF.PI, spear.transform.rotationZ, 1);
    }

    [Fact]
    public void Spear_that_reaches_the_dog_raises_the_failure()
    {
        using var scene = new HazardScene(Dog(1.2f, 0.2f), Spear(-1.2f, 0.9f, 0));
        var spear = scene.Single<Spear>();
        scene.StartRound();
        while (!spear.isCollision && scene.Time < 10) scene.Frames(1);
        Assert.True(scene.Failures >= 1, $"the spear hit {string.Join(",", spear.GetComponent<Collider2D>()!.GetTouching().Select(c => c.name))} at {Pos(spear)}");
    }

    [Theory]
    [InlineData("SpikedClub", null, -8f)]
    [InlineData("DeathSickle", null, -2f)]
    [InlineData("SpikedClub", -3f, -3f)]
    public void Weight_is_held_then_released_at_its_down_velocity_and_swings_on_its_hinge(string kind, float? templateVelocity, float expected)
    {
        // A null templateVelocity leaves the kind's own speed, -8 for the club and -2 for the
        // sickle; a given value such as -3 replaces it.
        using var scene = new HazardScene(Dog(2.5f, -3), Swinger(kind, 0, 1, 2, 90, templateVelocity));
        var body = scene.Root.transform.Find(kind)!.gameObject.GetComponent<Rigidbody2D>()!;
        var joint = scene.Root.transform.Find(kind + "/joint")!.gameObject.GetComponent<HingeJoint2D>()!;
        Assert.Equal("weapon", body.tag);
        Assert.False(joint.enabled);
        scene.Frames(20);
        Assert.Equal(RigidbodyType2D.Kinematic, body.bodyType);
        // It was placed at 90 degrees, and 20 frames without a start must not turn it.
        Assert.Equal(0f, body.transform.rotationZ - 90, 3);

        scene.StartRound();
        Assert.True(joint.enabled);
        Assert.Equal(RigidbodyType2D.Dynamic, body.bodyType);
        // Read before a frame has run, so the release velocity is still exact, without gravity or
        // the hinge acting on it.
        Assert.Equal(new Vector2(0, expected), body.velocity);
        scene.Frames(40);
        // The body's position is the pivot at (0, 1): the hinge holds it there, and the swing
        // shows in the angle alone.
        Assert.Equal(0, Pos(body).X, 2);
        Assert.Equal(1, Pos(body).Y, 2);
        Assert.True(MathF.Abs(body.transform.rotationZ - 90) > 30, "the weight swings about the pivot");
    }

    [Fact]
    public void Swinging_club_hurts_the_dog_in_its_path()
    {
        using var scene = new HazardScene(Dog(0.8f, -1.2f), Swinger("SpikedClub", -0.5f, 1, 2.4f, -80));
        scene.StartRound();
        scene.Frames(100);
        Assert.True(scene.Failures >= 1);
    }

    [Fact]
    public void Saw_turns_pi_degrees_every_frame_before_and_after_the_start()
    {
        using var scene = new HazardScene(Dog(2.5f, -3), Saw(0, 0));
        var saw = scene.Single<ElectriSaw>();
        Assert.Equal("obstacle", saw.tag);
        var before = saw.transform.localRotationZ;
        scene.Frames(10);
        // The step is 3.14 degrees and not radians: 10 frames turn the saw by about 31.4 degrees.
        // The start of the round makes no difference, so 15 frames give about 47.1.
        Assert.Equal(before + 10 * 3.1415927f, saw.transform.localRotationZ, 3);
        scene.StartRound();
        scene.Frames(5);
        Assert.Equal(before + 15 * 3.1415927f, saw.transform.localRotationZ, 3);
    }

    [Fact]
    public void Spider_drops_grabs_the_line_climbs_and_freezes_above_its_start()
    {
        // The plank is the line to be caught and rests on a shelf below the spider at y 1; 3.5 is
        // the height its silk hangs from.
        using var scene = new HazardScene(Dog(2.5f, -3), Spider(0, 1, 3.5f), Plank(0, -0.9f, 1.6f), Box("shelf", 0, -1.1f, 2, 0.2f, "floor"));
        var spider = scene.Single<Spider>();
        var start = Pos(spider);
        Assert.Equal("spider", spider.tag);
        scene.Frames(10);
        Assert.Equal(start, Pos(spider));

        scene.StartRound();
        scene.Frames(5);
        // The drop is at a steady 8 units a second, so five frames cover 5 * 8 * Step without
        // acceleration.
        Assert.Equal(start.Y - 5 * 8 * Step, Pos(spider).Y, 2);
        while (!spider.isUp && scene.Time < 10) scene.Frames(1);
        Assert.True(spider.joint2D.enabled);
        Assert.Equal("plank", spider.joint2D.connectedBody!.name);
        var low = Pos(spider).Y;
        scene.Frames(10);
        // The climb runs at 6 units a second; the lower bound of 80 percent leaves room for the
        // drag of the plank it has just caught.
        Assert.InRange(Pos(spider).Y - low, 10 * 6 * Step * 0.8f, 10 * 6 * Step * 1.05f);
        var silk = scene.Root.transform.Find("spider/lasi")!.gameObject.GetComponent<Engine.Render.SpriteRenderer>()!;
        // The silk must span from 3.5 down to the spider; it may be off by about one step of
        // climbing.
        Assert.InRange(silk.size.Y - (3.5f - Pos(spider).Y), -6 * Step * 1.1f, 6 * Step * 1.1f);

        while (!spider.isArrive && scene.Time < 20) scene.Frames(1);
        Assert.Equal(RigidbodyType2D.Static, spider.r2d.bodyType);
        Assert.True(Pos(spider).Y > start.Y);
        var frozen = Pos(spider);
        scene.Frames(20);
        // Exact equality is fair here because a static body is not moved by the physics, even with
        // the plank hanging from it.
        Assert.Equal(frozen, Pos(spider));
        Assert.True(spider.joint2D.enabled, "the line still hangs from the spider");
        Assert.Equal(0, scene.Failures);
    }

    [Fact]
    public void Spider_that_misses_the_line_lands_on_the_dog()
    {
        using var scene = new HazardScene(Dog(0, -1), Spider(0, 2, 3.5f));
        scene.StartRound();
        // The dog stands straight below with no plank between, so the drop ends on it.
        scene.Frames(60);
        Assert.True(scene.Failures >= 1);
    }
}
