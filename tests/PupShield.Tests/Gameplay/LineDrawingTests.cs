/*
 * Draws strokes with the pointer and checks which points the line accepts near obstacles, how
 * drawing resumes after a refusal, and what the player is shown meanwhile. Strokes are given in
 * template units, while pointList and refusedPoints hold world positions that lie 0.5 lower in y.
 * RoundDriver.Draw plays a whole stroke including the release; the last test feeds pointer samples
 * itself so that it can look while the finger is still down.
 */
using System.Numerics;
using PupShield.Tests.Support;

namespace PupShield.Tests.Gameplay;

public class LineDrawingTests
{
    /// <summary>
    /// Yields points from left to right, both ends included; the small margin keeps the last point
    /// when repeated float additions overshoot toX slightly.
    /// </summary>
    private static IEnumerable<Vector2> Row(float fromX, float toX, float y, float step = 0.1f)
    {
        for (var x = fromX; x <= toX + 1e-4f; x += step) yield return new Vector2(x, y);
    }

    [Fact]
    public void Points_over_the_floor_are_refused_and_the_first_free_point_is_taken()
    {
        using var r = new RoundDriver();
        // Level 001's ground tops out at -2.0 (template units); start inside it and rise.
        var stroke = new[] { new Vector2(-1.5f, -2.4f), new Vector2(-1.5f, -2.2f), new Vector2(-1.5f, -1.8f), new Vector2(-1.5f, -1.6f), new Vector2(-1.2f, -1.6f) };
        r.Draw(stroke);
        var pts = r.Drawer.pointList;
        // Of the five points, those at -2.4 and -2.2 lie in the ground and are refused; the two at
        // -1.8 and -1.6 and the last one are taken.
        Assert.Equal(3, pts.Count);
        Assert.All(pts, p => Assert.True(p.Y > -2.5f, $"{p} lies in the floor"));
    }

    [Fact]
    public void A_line_cannot_jump_an_obstacle()
    {
        using var r = new RoundDriver(order: 11);
        // Level 010: spikes from x 0.8 to 1.8 at y -1.8 (template units).
        r.Draw(Row(0.2f, 2.4f, -1.75f));
        var pts = r.Drawer.pointList;
        Assert.NotEmpty(pts);
        Assert.All(pts, p => Assert.True(p.X < 0.8f, $"{p} lies on or past the spikes"));
    }

    [Fact]
    public void Coming_back_near_the_last_point_resumes_drawing()
    {
        using var r = new RoundDriver(order: 11);
        var there = Row(0.2f, 1.2f, -1.75f).ToList();
        // Walks the same row backwards without its end point, 0.001 higher, so the finger passes
        // close to the last accepted point again.
        var back = Enumerable.Reverse(there).Skip(1).Select(p => p + new Vector2(0, 0.001f));
        var up = new[] { new Vector2(0.6f, -1.2f), new Vector2(0.6f, -0.9f) };
        r.Draw(there.Concat(back).Concat(up));
        // The stroke's top at -0.9 is -1.4 in world units, above this limit, while the row lies at
        // -2.25; only resumed drawing can reach it.
        Assert.Contains(r.Drawer.pointList, p => p.Y > -1.5f);
    }

    [Fact]
    public void While_the_finger_is_cut_off_the_player_sees_the_refused_part_and_where_to_come_back()
    {
        using var r = new RoundDriver(order: 11);
        var marks = Engine.Core.GameObject.Find("DrawLine")!.GetComponent<StrokeRefusalMarks>()!;
        // Along level 010's spikes and on past them, the finger still down.
        var screen = HintStroke.ToScreen(Row(0.2f, 2.4f, -1.75f));
        foreach (var p in screen) r.Host.SetPointer(p, true);
        // The queue holds no release, so after these frames the stroke is still open and the
        // refusal marks are live.
        r.Host.Step(screen.Count + 1);
        var drawer = r.Drawer;
        var lastTaken = drawer.pointList[^1];
        Assert.Equal(lastTaken, drawer.ResumePoint);
        Assert.NotEmpty(drawer.refusedPoints);
        // The row runs to the right, so whatever was refused after the last accepted point must
        // have a larger x.
        Assert.All(drawer.refusedPoints, p => Assert.True(p.X > lastTaken.X, $"{p} was taken, yet shown as refused"));
        var canvas = new UI.RecordingCanvas();
        marks.Draw(canvas);
        Assert.Contains(canvas.Calls, c => c.Kind == "circle" && Vector2.Distance(c.At, lastTaken) < 1e-3f);
        Assert.True(canvas.Calls.Count(c => c.Kind == "line") > 28, "the refused part and the ring round the resume point are drawn");

        // Back within 0.3 of the last point taken: drawing goes on and the ring goes; the refused part stays in sight.
        var back = HintStroke.ToScreen([lastTaken + new Vector2(-0.15f, 0.5f + 0.1f)]);
        // The 0.5 in the offset turns world into template height; the real distance is (-0.15,
        // 0.1), about 0.18 and inside the 0.3 limit.
        r.Host.SetPointer(back[0], true);
        r.Host.Step(2);
        Assert.Null(drawer.ResumePoint);
        Assert.NotEmpty(drawer.refusedPoints);

        // The line is let go: it falls, and nothing is left marked.
        r.Host.SetPointer(back[0] + new Vector2(0, -40), true);
        // Same position with the button up: this release ends the stroke, which clears the refused
        // points.
        r.Host.SetPointer(back[0] + new Vector2(0, -40), false);
        r.Host.Step(3);
        Assert.True(drawer.isStopDrawLine);
        Assert.Empty(drawer.refusedPoints);
        canvas = new UI.RecordingCanvas();
        marks.Draw(canvas);
        Assert.Empty(canvas.Calls);
    }
}
