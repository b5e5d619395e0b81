using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace PupShield.Bench;

/// <summary>The game's physics world from its creation, as operations; the span between the marks is what the bench
/// times, the round's start within it.</summary>
public sealed class WorldRecording(AVec gravity, WorldOp[] ops, int timedFrom, int roundFrom, int timedTo, int bodies, int fixtures, int hinges, (int Body, AVec Position)[] endPositions)
{
    /// <summary>A fresh world with everything up to the timed span done.</summary>
    public ReplayWorld Prepare()
    {
        var r = new ReplayWorld(gravity, bodies, fixtures, hinges);
        for (var i = 0; i < timedFrom; i++) ops[i].Apply(r);
        return r;
    }

    /// <summary>The timed span up to the round's start (the line being drawn).</summary>
    public void PlayDrawing(ReplayWorld r)
    {
        for (var i = timedFrom; i < roundFrom; i++) ops[i].Apply(r);
    }

    /// <summary>The rest of the timed span: the round itself.</summary>
    public void PlayRound(ReplayWorld r)
    {
        for (var i = roundFrom; i < timedTo; i++) ops[i].Apply(r);
    }

    /// <summary>How far the replay's bodies ended from where the game's did (0 when the replay is exact).</summary>
    public float Drift(ReplayWorld r)
    {
        var worst = 0f;
        foreach (var (id, p) in endPositions)
            worst = MathF.Max(worst, r.Bodies[id] is { } b ? (b.Position - p).Length() : float.PositiveInfinity);
        return worst;
    }
}
