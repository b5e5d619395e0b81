/*
 * Turns round events into bees: GameStart leads to CreateBee, which starts one SpawnBee coroutine
 * for each bee of each hive. Each coroutine takes a bee from the pool, aims it and records it in
 * beeList, from which StartNewGame returns the bees to the pool. AddRoundNeeds announces the
 * largest possible number beforehand, so the pool can be filled before they are needed.
 */
using System.Collections;
using Consts;
using Engine.Core;

/// <summary>Releases the bees of a bee level from its hives when the round starts, and pools them when it ends.</summary>
public class BeeControl : Component, IRoundNeeds
{
    public readonly List<Bee> beeList = new();
    public readonly List<Transform> beehiveList = new();
    private int currentBeeCount;

    public int BeeCount => currentBeeCount;

    protected override void Start()
    {
        GameEvent.AddEvent(Event.GameStart, GameStart);
        GameEvent.AddEvent(Event.GameFailed, GameFailed);
        GameEvent.AddEvent(Event.StartNewGame, StartNewGameEvent);
    }

    protected override void OnDestroy()
    {
        GameEvent.Remove(Event.GameStart, GameStart);
        GameEvent.Remove(Event.GameFailed, GameFailed);
        GameEvent.Remove(Event.StartNewGame, StartNewGameEvent);
        if (Game.Instance != null && Game.Instance.GameAudio != null) Game.Instance.GameAudio.CloseLoopSound();
    }

    // At most MaxBeeCount - 1 bees a hive: the count is drawn below an exclusive bound.
    public void AddRoundNeeds(RoundNeeds needs)
    {
        // Without a "Beehive" child the request is for zero bees, which builds nothing.
        var hives = transform.Find("Beehive")?.childCount ?? 0;
        needs.Item(Define.PoolType.Bee, hives * (Define.MaxBeeCount - 1));
        needs.Sound("bees");
    }

    public void GameStart(params object[] args)
    {
        CreateBee();
        Game.Instance!.GameAudio.PlayLoopSound("bees");
    }

    public void GameFailed(params object[] args)
    {
    }

    /// <summary>
    /// Bees go back to the pool here and not on a loss, since GameFailed does nothing. Clearing the
    /// list keeps the next round from pushing them again.
    /// </summary>
    public void StartNewGameEvent(params object[] args)
    {
        foreach (var bee in beeList) Game.Instance!.GamePool.Push(Define.PoolType.Bee, bee.gameObject);
        beeList.Clear();
    }

    public void CreateBee()
    {
        // One draw serves all hives: a count of 5 with three hives starts 15 bees.
        currentBeeCount = GameRandom.Range(Define.MinBeeCount, Define.MaxBeeCount);
        var hives = transform.Find("Beehive");
        if (hives != null)
            foreach (var hive in hives.Children) beehiveList.Add(hive);
        var dog = GameObject.Find("Dog");
        var targets = dog == null ? new List<Transform>() : dog.transform.Children.ToList();
        // Without the dog or its children there is no target to draw, so no bee is released.
        if (targets.Count == 0) return;
        // A hive's bees leave 0.2 s apart, and each gets its own random target now, not when it
        // appears.
        foreach (var hive in beehiveList)
            for (var j = 0; j < currentBeeCount; j++)
                StartCoroutine(SpawnBee(j * 0.2f, hive, targets[GameRandom.Range(0, targets.Count)]));
    }

    public IEnumerator SpawnBee(float waitTime, Transform temp, Transform target)
    {
        // Even a bee with no wait yields once before it is taken from the pool.
        if (waitTime > 0) yield return new WaitForSeconds(waitTime);
        else yield return null;
        var go = Game.Instance!.GamePool.Pop(Define.PoolType.Bee);
        if (go == null) yield break;
        // Pop leaves the bee at the origin, so it must be moved to its hive, on the plane Z = 0.
        go.transform.position = temp.position with { Z = 0 };
        var bee = go.GetComponent<Bee>()!;
        bee.SetBeeHive(temp);
        bee.SetTarget(target);
        bee.Init();
        beeList.Add(bee);
    }
}
