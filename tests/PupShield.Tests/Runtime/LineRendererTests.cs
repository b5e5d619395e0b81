/*
 * Checks that positionCount limits both reading and writing of a line's points, and that points
 * cut off by a smaller count do not return when it grows.
 */
using System.Numerics;
using Engine.Core;
using Engine.Render;
using PupShield.Tests.Support;

namespace PupShield.Tests.Runtime;

public class LineRendererTests : IDisposable
{
    private readonly EngineRun run = new();

    public void Dispose() => run.Dispose();

    [Fact]
    public void Positions_past_the_count_are_out_of_reach_and_come_back_as_the_origin()
    {
        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.positionCount = 3;
        // Sets (1,1), (2,2) and (3,3), none of them the origin, so a leftover would show.
        for (var i = 0; i < 3; i++) line.SetPosition(i, new Vector3(i + 1, i + 1, 0));
        line.positionCount = 1;
        Assert.Throws<IndexOutOfRangeException>(() => line.GetPosition(1));
        Assert.Throws<IndexOutOfRangeException>(() => line.SetPosition(1, Vector3.One));
        line.positionCount = 40;
        Assert.Equal(40, line.positionCount);
        Assert.Equal(new Vector3(1, 1, 0), line.GetPosition(0));
        // Indices 1 and 2 held points before the cut; index 0 was kept throughout.
        Assert.Equal(Vector3.Zero, line.GetPosition(1));
        Assert.Equal(Vector3.Zero, line.GetPosition(2));
        Assert.Throws<IndexOutOfRangeException>(() => line.GetPosition(40));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.positionCount = -1);
    }
}
