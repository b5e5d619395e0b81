using Consts;
using Engine.Core;

/// <summary>Keeps inactive objects for reuse, one first-in-first-out queue per pool type, and instances built ahead of a round.</summary>
public class ObjectPoolMgr : Component
{
    public readonly Dictionary<Define.PoolType, Queue<GameObject>> goDict = new();

    // Built when a level loads and handed out only where a new instance would be made, so a round plays as it would without them.
    private readonly Dictionary<Define.PoolType, Queue<DormantInstance>> prepared = new();

    private Queue<GameObject> QueueOf(Define.PoolType poolType)
    {
        if (!goDict.TryGetValue(poolType, out var q)) goDict[poolType] = q = new Queue<GameObject>();
        return q;
    }

    private Queue<DormantInstance> PreparedOf(Define.PoolType poolType)
    {
        if (!prepared.TryGetValue(poolType, out var q)) prepared[poolType] = q = new Queue<DormantInstance>();
        while (q.Count > 0 && q.Peek().IsSpent) q.Dequeue();
        return q;
    }

    private static Prefab? Template(Define.PoolType poolType) => Game.Instance!.GameRes.GetRes("Prefabs/Item/" + poolType) as Prefab;

    /// <summary>The number of objects of the type that wait to be handed out, pooled or built ahead.</summary>
    public int ReadyCount(Define.PoolType poolType) => QueueOf(poolType).Count + PreparedOf(poolType).Count;

    /// <summary>Builds instances ahead, until <paramref name="count"/> objects of the type are ready.</summary>
    public void Prepare(Define.PoolType poolType, int count)
    {
        var missing = count - ReadyCount(poolType);
        if (missing <= 0 || Template(poolType) is not { } template) return;
        var q = PreparedOf(poolType);
        for (var i = 0; i < missing; i++) q.Enqueue(template.InstantiateDormant());
    }

    public GameObject? Pop(Define.PoolType poolType)
    {
        var q = QueueOf(poolType);
        if (q.Count > 0)
        {
            var go = q.Dequeue();
            go.transform.SetParent(null);
            go.transform.localPosition = System.Numerics.Vector3.Zero;
            go.transform.localRotationZ = 0;
            Reuse(go);
            return go;
        }
        var ready = PreparedOf(poolType);
        if (ready.Count > 0) return ready.Dequeue().Wake(null, System.Numerics.Vector3.Zero, 0);
        if (Template(poolType) is not { } template) return null;
        return Instantiate(template, System.Numerics.Vector3.Zero, 0);
    }

    /// <summary>An object of the type as a child of <paramref name="parent"/>, placed there as its template places it.</summary>
    public GameObject? PopUnder(Define.PoolType poolType, Transform? parent)
    {
        var q = QueueOf(poolType);
        if (q.Count > 0)
        {
            var go = q.Dequeue();
            go.transform.SetParent(parent, false);
            Reuse(go);
            return go;
        }
        var ready = PreparedOf(poolType);
        if (ready.Count > 0) return ready.Dequeue().Wake(parent);
        if (Template(poolType) is not { } template) return null;
        return Instantiate(template, parent);
    }

    // Placed where a new instance would be, it takes a new one's place in the frame's order and starts at rest (its body
    // renewed on activation), so a round plays the same whether its objects are new or used before.
    private static void Reuse(GameObject go)
    {
        go.MoveToEndOfFrameOrder();
        go.SetActive(true);
    }

    public void Push(Define.PoolType poolType, GameObject go)
    {
        var q = QueueOf(poolType);
        if (q.Contains(go)) return;
        go.SetActive(false);
        q.Enqueue(go);
    }

    public void ClearSinglePool(Define.PoolType poolType)
    {
        if (goDict.TryGetValue(poolType, out var q))
        {
            foreach (var go in q) Destroy(go);
            q.Clear();
        }
        if (prepared.TryGetValue(poolType, out var ready))
        {
            foreach (var instance in ready) instance.Destroy();
            ready.Clear();
        }
    }

    public void ClearAllPool()
    {
        foreach (var type in goDict.Keys.Concat(prepared.Keys).Distinct().ToArray()) ClearSinglePool(type);
    }
}
