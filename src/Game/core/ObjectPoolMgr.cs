using Consts;
using Engine.Core;

/// <summary>Keeps inactive objects for reuse, one first-in-first-out queue per pool type.</summary>
public class ObjectPoolMgr : Component
{
    public readonly Dictionary<Define.PoolType, Queue<GameObject>> goDict = new();

    private Queue<GameObject> QueueOf(Define.PoolType poolType)
    {
        if (!goDict.TryGetValue(poolType, out var q)) goDict[poolType] = q = new Queue<GameObject>();
        return q;
    }

    public GameObject? Pop(Define.PoolType poolType)
    {
        var q = QueueOf(poolType);
        if (q.Count > 0)
        {
            var go = q.Dequeue();
            go.SetActive(true);
            return go;
        }
        if (Game.Instance!.GameRes.GetRes("Prefabs/Item/" + poolType) is not Prefab template) return null;
        return Instantiate(template, System.Numerics.Vector3.Zero, 0);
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
        if (!goDict.TryGetValue(poolType, out var q)) return;
        foreach (var go in q) Destroy(go);
        q.Clear();
    }

    public void ClearAllPool()
    {
        foreach (var type in goDict.Keys.ToArray()) ClearSinglePool(type);
    }
}
