using Consts;

/// <summary>
/// How a round a driver played ended: won or lost (<see cref="Decided"/> false when it was neither within its time or
/// never began), what got the pup, the frames from the line finished to the decision, and the coins held afterwards.
/// </summary>
public sealed record RoundResult(bool Won, bool Decided, string Cause, int Frames, int Coins = 0)
{
    /// <summary>The cause of a round that never began: the drawer kept fewer than two points of the stroke, so it was never played.</summary>
    public const string NotDrawn = "not drawable";

    /// <summary>The cause of a round that began but was not decided in time.</summary>
    public const string Undecided = "undecided";

    /// <summary>The drawer took fewer than two of the stroke's points, so no round began.</summary>
    public bool NotDrawable => Cause == NotDrawn;

    /// <summary>The name a table shows for what got the pup.</summary>
    public static string CauseName(LossCause? cause) => cause switch
    {
        null => "unknown",
        LossCause.OutOfWorld => "out-of-world",
        { } c => c.ToString().ToLowerInvariant(),
    };
}
