/*
 * Checks cannon and gun shots from launch to impact, in scenes built by HazardScene. A shot does
 * not exist until StartRound has run, so the tests advance frames first and then fetch it with
 * Single. Waiting loops stop on a time limit, and the assertions after them tell a real hit from a
 * timeout. Walls are tagged as lines to stand for what the player draws, and Failures shows
 * whether the dog was reached.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Render;
using static PupShield.Tests.Gameplay.HazardScene;

namespace PupShield.Tests.Gameplay;

public class ProjectileHazardTests
{
    [Fact]
    public void Cannonball_leaves_the_muzzle_0_4_s_after_the_start()
    {
        using var scene = new HazardScene(Dog(2, 0), Artillery(-2, 0));
        var animator = scene.Root.transform.Find("Artillery")!.gameObject.GetComponent<Animator>()!;
        Assert.False(animator.enabled);
        scene.StartRound();
        var start = scene.Time;
        Assert.True(animator.enabled);
        while (scene.Find<Cannonball>() == null && scene.Time - start < 1) scene.Frames(1);
        var ball = scene.Single<Cannonball>();
        // The ball is noticed only at whole frames, so it may be seen up to a step late; the extra
        // half step absorbs rounding.
        Assert.InRange(scene.Time - start, 0.4f, 0.4f + Step * 1.5f);
        Assert.Equal("Artillery", ball.transform.parent!.name);
        // The cannon stands at x -2, which puts the muzzle 0.72 to its right and 0.03 up.
        Assert.InRange(Vector2.Distance(Pos(ball), new Vector2(-1.28f, 0.03f)), 0, 0.15f);
    }

    [Fact]
    public void Cannonball_stopped_by_a_wall_bursts_drops_and_is_gone_half_a_second_later()
    {
        using var scene = new HazardScene(Dog(2, 0), Artillery(-2, 0), Box("wall", 0, 0.5f, 0.2f, 3, "line"));
        scene.StartRound();
        while (scene.Find<Cannonball>() == null && scene.Time < 10) scene.Frames(1);
        var ball = scene.Single<Cannonball>();
        scene.Frames(1);
        // In flight the ball has no gravity and keeps its height; the contact below switches
        // gravity on and makes it drop.
        Assert.Equal(0, ball.r2d.gravityScale);
        Assert.True(ball.r2d.velocity.X > 1, "the ball flies toward the dog");
        while (!ball.isPlayParticle && scene.Time < 10) scene.Frames(1);
        var contact = scene.Time;
        Assert.Equal(1, ball.r2d.gravityScale);
        Assert.True(ball.particle!.isPlaying);
        Assert.False(ball.transform.Find("Boom")!.gameObject.activeSelf);
        // Stops at 0.45 s, just short of the half second after which the ball is switched off, to
        // show that it is still there and falling.
        scene.Frames((int)(0.45f / Step));
        Assert.True(ball.gameObject.activeSelf);
        // 0.03 is the muzzle height, at which the ball was flying.
        Assert.True(Pos(ball).Y < 0.03f, "the burst ball drops");
        while (ball.gameObject.activeSelf && scene.Time - contact < 1) scene.Frames(1);
        // Timed from the frame of contact, with the same one and a half steps of slack as the
        // launch.
        Assert.InRange(scene.Time - contact, 0.5f, 0.5f + Step * 1.5f);
        Assert.False(ball.particle.gameObject.activeSelf);
        Assert.Equal(0, scene.Failures);
    }

    [Fact]
    public void Cannonball_that_reaches_the_dog_raises_the_failure()
    {
        using var scene = new HazardScene(Dog(1, 0), Artillery(-2, 0));
        scene.StartRound();
        scene.Frames(100);
        Assert.True(scene.Failures >= 1);
    }

    [Theory]
    [InlineData(2.0f, 1.5f, 0f)]
    [InlineData(2.0f, -1.0f, 0f)]
    [InlineData(-2.5f, 1.5f, 180f)]
    public void Bullet_flies_level_toward_the_dogs_side_whatever_the_height(float dogX, float dogY, float gunRotation)
    {
        using var scene = new HazardScene(Dog(dogX, dogY), Heatrola(0, 0, gunRotation));
        scene.StartRound();
        scene.Frames(2);
        var bullet = scene.Single<Bullet>();
        Assert.Equal("bullet", bullet.tag);
        // The dog is above or below the gun in these cases, yet the shot has no vertical speed;
        // only the sign of the dog's x matters.
        Assert.Equal(0, bullet.r2d.velocity.Y, 3);
        Assert.Equal(MathF.Sign(dogX), MathF.Sign(bullet.r2d.velocity.X));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(45f)]
    public void Bullet_ricochets_off_a_wall_along_the_reflection_at_root_26(float wallTilt)
    {
        using var scene = new HazardScene(Dog(2.5f, -3), Heatrola(-2, 0), Box("wall", 0, 0, 0.2f, 2, "line", wallTilt));
        scene.StartRound();
        scene.Frames(2);
        var bullet = scene.Single<Bullet>();
        var before = bullet.r2d.velocity;
        while (bullet.r2d.velocity.X > 0 && Vector2.Distance(bullet.r2d.velocity, before) < 0.01f && scene.Time < 10) scene.Frames(1);
        var after = bullet.r2d.velocity;
        // The speed after the bounce is fixed at about 5.099, whatever the angle of the wall.
        Assert.Equal(MathF.Sqrt(26), after.Length(), 2);
        // The wall's normal on the side facing the gun. Untilted it is (-1, 0), which sends a
        // bullet flying right straight back; at 45 degrees it is (-0.71, -0.71), which turns (1,
        // 0) into (0, -1), straight down.
        var normal = new Vector2(-MathF.Cos(wallTilt * MathF.PI / 180), -MathF.Sin(wallTilt * MathF.PI / 180));
        var expected = Vector2.Normalize(Vector2.Reflect(Vector2.UnitX, normal));
        // A dot product of 0.99 allows about 8 degrees of error; the bound just over 1 allows for
        // float rounding.
        Assert.InRange(Vector2.Dot(Vector2.Normalize(after), expected), 0.99f, 1.001f);
        // The bullet's own right axis must have turned too, so that it is drawn pointing along its
        // new path.
        Assert.InRange(Vector2.Dot(new Vector2(bullet.transform.right.X, bullet.transform.right.Y), expected), 0.99f, 1.001f);
        Assert.Equal(0, scene.Failures);
    }

    [Fact]
    public void Bullet_that_hits_the_dog_raises_the_failure_and_bounces_off_it()
    {
        using var scene = new HazardScene(Dog(1.5f, 0), Heatrola(-1.5f, 0));
        scene.StartRound();
        scene.Frames(2);
        var bullet = scene.Single<Bullet>();
        while (scene.Failures == 0 && scene.Time < 10) scene.Frames(1);
        // The loop ends in the first frame with a failure, so a count of 1 means that this hit was
        // reported once.
        Assert.Equal(1, scene.Failures);
        scene.Frames(1);
        Assert.True(bullet.r2d.velocity.X < 0, "the bullet bounces back off the dog");
        Assert.Equal(MathF.Sqrt(26), bullet.r2d.velocity.Length(), 1);
    }
}
