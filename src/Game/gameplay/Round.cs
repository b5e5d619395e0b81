using Engine.Core;

/// <summary>
/// One attempt at a level: made when the game screen loads the level, ended by the next load or by the way back to
/// the main screen. It owns what the round made: the level with its hazards (their shots are its children), the lines
/// drawn and the bees its spawners let out, so ending it removes exactly that, however many spawners the level holds.
/// </summary>
public sealed class Round(GameObject? level, int order)
{
    private readonly List<(DrawLine Drawer, Line Line)> lines = new();

    /// <summary>The level instance the round plays (none when its template is missing).</summary>
    public GameObject? Level { get; } = level;

    /// <summary>The level's order number when the round began.</summary>
    public int Order { get; } = order;

    public bool Ended { get; private set; }

    /// <summary>The lines drawn in the round, first to last.</summary>
    public IEnumerable<Line> Lines => lines.Select(l => l.Line);

    /// <summary>The level's bee spawners, wherever in it they sit.</summary>
    public IReadOnlyList<BeeControl> Spawners => Level == null || Level.IsDestroyed ? [] : Level.GetComponentsInChildren<BeeControl>(true);

    /// <summary>Takes a line its drawer began in this round.</summary>
    public void Adopt(DrawLine drawer, Line line) => lines.Add((drawer, line));

    /// <summary>Removes the round's lines, gives its bees back to the pool and removes its level; a second call does nothing.</summary>
    public void End()
    {
        if (Ended) return;
        Ended = true;
        // A drawer forgets its points and removes its lines together.
        foreach (var drawer in lines.Select(l => l.Drawer).Distinct()) drawer.StartNewGameEvent();
        foreach (var spawner in Spawners) spawner.StartNewGameEvent();
        if (Level != null) Game.Instance!.GameRes.RemoveLevel(Level);
    }
}
