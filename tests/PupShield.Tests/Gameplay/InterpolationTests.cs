/*
 * Checks that drawing bodies between physics steps looks smooth and leaves the simulation alone.
 * PlayRound runs a seeded round and returns a text trace of body poses and heard events; one test
 * compares the traces of a drawn and an undrawn run. The other steps a falling line and compares
 * its drawn height with its body's height. PlayRound disposes its driver on return, so the static
 * EngineRuntime.Current serves one run at a time.
 */
using System.Numerics;
using Consts;
using Engine.Core;
using Engine.Physics;
using Engine.Render;
using PupShield.Tests.Support;
using PupShield.Tests.UI;

namespace PupShield.Tests.Gameplay;

/// <summary>Bodies are drawn between their last two physics steps; the physics itself does not notice.</summary>
public class InterpolationTests
{
    private static readonly Vector2[] AirStroke = { new(-2.2f, 1.0f), new(-1.8f, 1.0f) };

    private static List<string> PlayRound(int order, bool hint, bool drawEveryFrame)
    {
        using var r = new RoundDriver(order, seed: 7);
        var canvas = new RecordingCanvas();
        var trace = new List<string>();
        void Frame()
        {
            r.Host.Step();
            if (drawEveryFrame)
            {
                SceneDrawer.Draw(canvas, 1080, 1920);
                r.Host.Ui.Draw(canvas);
            }
            // The R format writes a float so that it reads back to the same value, so even a
            // last-digit drift makes the traces unequal.
            var bodies = EngineRuntime.Current.AllObjects.Select(g => g.GetComponent<Rigidbody2D>()).Where(b => b != null)
                .Select(b => $"{b!.name}:{b.position.X:R},{b.position.Y:R},{b.rotation:R}");
            trace.Add(r.Host.Frame + " " + string.Join(" ", bodies));
        }
        var stroke = hint ? HintStroke.ForOrder(order) : HintStroke.ToScreen(AirStroke);
        HintStroke.Queue(r.Host, stroke);
        // One frame for each stroke point, then 360 more for the round to play out.
        for (var i = 0; i < stroke.Count + 60 * 6; i++) Frame();
        trace.Add(string.Join(",", r.Heard.Select(h => h.Event + "@" + h.Frame)));
        return trace;
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(1, false)]
    [InlineData(5, true)]
    public void Drawing_every_frame_leaves_the_round_exactly_as_it_plays_headless(int order, bool hint)
    {
        var headless = PlayRound(order, hint, drawEveryFrame: false);
        var drawn = PlayRound(order, hint, drawEveryFrame: true);
        Assert.Equal(headless, drawn);
    }

    [Fact]
    public void A_falling_line_is_drawn_lower_every_frame_though_physics_skips_a_frame_in_six()
    {
        using var r = new RoundDriver();
        r.Draw(AirStroke);
        Assert.Equal(1, r.Count(Event.GameStart));
        var line = r.Drawer.currentLine!;
        var physicsStill = 0;
        var lastBody = line.rigidbody2d.position.Y;
        var lastDrawn = line.transform.drawMatrix.Translation.Y;
        for (var i = 0; i < 18; i++)
        {
            r.Host.Step();
            var body = line.rigidbody2d.position.Y;
            var drawn = line.transform.drawMatrix.Translation.Y;
            // An unchanged height means no physics step ran in this frame. The drawn line must
            // still sink then, towards the same body height, so its upper bound below is the last
            // drawn height.
            if (body == lastBody) physicsStill++;
            Assert.True(drawn < lastDrawn, $"frame {i}: drawn at {drawn}, a frame before at {lastDrawn}");
            // Never ahead of the physics: drawing trails it by less than one step.
            Assert.InRange(drawn, body, lastBody == body ? lastDrawn : lastBody);
            lastBody = body;
            lastDrawn = drawn;
        }
        // One skipped frame in six gives 3 in 18; one either way allows for where the count
        // starts.
        Assert.InRange(physicsStill, 2, 4);
    }
}
