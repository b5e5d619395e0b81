/*
 * Checks that bodies moving further in one step than a line is thick are still stopped by it.
 * UprightLine draws the real line prefab across the flight path at x 0, and a HazardScene supplies
 * the shooter or a bare pellet. The scene is then stepped one physics step at a time, so that a
 * body beyond the line is noticed in the step where it happens.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using static PupShield.Tests.Gameplay.HazardScene;

namespace PupShield.Tests.Gameplay;

public class FastBodyTests
{
    private const float LineX = 0;
    private const float LineHalfThickness = 0.06f;

    private static string F(float v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>A player's line held still across the shot: the real line template, drawn upright through the flight path.</summary>
    private static Line UprightLine(float bottom, float top)
    {
        var line = EngineObject.Instantiate((Prefab)Resources.Load("Prefabs/Item/Line")!).GetComponent<Line>()!;
        line.StartDrawLine();
        // Repeated addition of 0.2 drifts, so the small margin keeps the top point: -2.3 to -0.7
        // gives nine points, not eight.
        for (var y = bottom; y <= top + 1e-4f; y += 0.2f) line.AddPoint(new Vector2(LineX, y));
        return line;
    }

    [Theory]
    [InlineData(-2.2f, 1.2f)]
    [InlineData(-2.6f, 2.6f)]
    [InlineData(-2.6f, 1.0f)]
    public void A_cannonball_at_its_real_speed_stops_at_a_thin_line(float cannonX, float dogX)
    {
        using var scene = new HazardScene(Dog(dogX, -1.64f), Artillery(cannonX, -1.7f));
        UprightLine(-2.3f, -1.0f);
        scene.Frames(2);
        scene.StartRound();
        Cannonball? ball = null;
        var fastest = 0f;
        for (var i = 0; i < 150; i++)
        {
            scene.Frames(1);
            // Find sees only active objects, so ball stays null until the shot is fired. After
            // that the first ball is kept even when it is switched off, and such frames are
            // skipped.
            ball ??= scene.Find<Cannonball>();
            if (ball == null || !ball.gameObject.activeSelf) continue;
            fastest = MathF.Max(fastest, ball.GetComponent<Rigidbody2D>()!.velocity.X * Step);
            Assert.True(Pos(ball).X < LineX, $"the ball got through the line to x {Pos(ball).X}");
        }
        Assert.NotNull(ball);
        Assert.True(ball!.isPlayParticle, "the ball never touched the line");
        // Proves that the case is a hard one. A step is 0.02 s, so the ball must exceed 3 units a
        // second to cover more than 0.06; a slower one could not jump the line anyway.
        Assert.True(fastest > LineHalfThickness, $"the shot moved only {fastest} a step");
        Assert.Empty(scene.Causes);
    }

    /// <summary>
    /// The speeds cover 0.3, 0.8 and 2.4 units a step. The pellet starts 0.6 from the line, so the
    /// two faster ones would be past it after a single unswept step.
    /// </summary>
    [Theory]
    [InlineData(15f)]
    [InlineData(40f)]
    [InlineData(120f)]
    public void Any_fast_body_is_swept_through_its_step_and_cannot_skip_a_line(float speed)
    {
        using var scene = new HazardScene(
            $$"""{"name":"pellet","position":[-0.6,-1.5,0],"components":[{"type":"Rigidbody2D","gravityScale":0},{"type":"CircleCollider2D","radius":0.05}]}""");
        // A finished line is dynamic, and the physics only sweeps fast bodies against dynamic ones when asked to.
        var line = UprightLine(-2.3f, -0.7f);
        line.EndDrawLine();
        var pellet = scene.Root.transform.Find("pellet")!.gameObject.GetComponent<Rigidbody2D>()!;
        // The pellet has not asked for continuous detection, so the sweep must come without any
        // setting on the body.
        Assert.Equal(CollisionDetectionMode2D.Discrete, pellet.collisionDetectionMode);
        pellet.velocity = new Vector2(speed, 0);
        for (var i = 0; i < 10; i++)
        {
            scene.Frames(1);
            // The finished line can itself be pushed along, so the pellet is compared with where
            // the line is now, not with LineX.
            Assert.True(pellet.position.X < line.rigidbody2d.position.X, $"at {F(speed)} u/s the pellet reached x {F(pellet.position.X)}");
        }
    }
}
