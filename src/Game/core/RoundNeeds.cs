using Consts;
using Engine.Core;

/// <summary>What a level's round will use, gathered from its pieces when the level starts, and readied then: pools filled, sounds rendered.</summary>
public sealed class RoundNeeds
{
    private readonly Dictionary<Define.PoolType, int> items = new();
    private readonly List<string> sounds = new();

    public void Item(Define.PoolType poolType, int count = 1) => items[poolType] = items.GetValueOrDefault(poolType) + count;

    public void Sound(string name)
    {
        if (!sounds.Contains(name)) sounds.Add(name);
    }

    /// <summary>Asks every piece of <paramref name="level"/> what its round will use and readies it.</summary>
    public static void Prepare(GameObject level)
    {
        var needs = new RoundNeeds();
        foreach (var piece in level.GetComponentsInChildren<IRoundNeeds>(true)) piece.AddRoundNeeds(needs);
        var game = Game.Instance!;
        foreach (var (poolType, count) in needs.items) game.GamePool.Prepare(poolType, count);
        foreach (var sound in needs.sounds) game.GameAudio.PrepareSound(sound);
    }
}
