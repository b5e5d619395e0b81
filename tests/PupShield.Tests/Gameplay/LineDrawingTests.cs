using System.Numerics;
using PupShield.Tests.Support;

namespace PupShield.Tests.Gameplay;

public class LineDrawingTests
{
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
        var back = Enumerable.Reverse(there).Skip(1).Select(p => p + new Vector2(0, 0.001f));
        var up = new[] { new Vector2(0.6f, -1.2f), new Vector2(0.6f, -0.9f) };
        r.Draw(there.Concat(back).Concat(up));
        Assert.Contains(r.Drawer.pointList, p => p.Y > -1.5f);
    }
}
