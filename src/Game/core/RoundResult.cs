using Consts;

/// <summary>
/// How a round a driver played ended: won or lost (<see cref="Decided"/> false when it was neither within its time or
/// never began), what got the pup, the frames from the line finished to the decision, and the coins held afterwards.
/// </summary>
public sealed record RoundResult(bool Won, bool Decided, string Cause, int Frames, int Coins)
{
    /// <summary>The cause of a round that never began: the drawer kept fewer than two points of the stroke.</summary>
    public const string NoRound = "no round";

    /// <summary>The cause of a round that began but was not decided in time.</summary>
    public const string Undecided = "undecided";

    /// <summary>The name a table shows for what got the pup.</summary>
    public static string CauseName(LossCause? cause) => cause switch
    {
        null => "unknown",
        LossCause.OutOfWorld => "out-of-world",
        { } c => c.ToString().ToLowerInvariant(),
    };
}
