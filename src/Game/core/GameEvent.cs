using Engine.Core;

/// <summary>The global event bus: named events with ordered subscriber lists.</summary>
public static class GameEvent
{
    private static readonly RunScoped<Dictionary<string, List<EventCallback>>> Dict = new(() => new());

    public static Dictionary<string, List<EventCallback>> eventDict => Dict.Value;

    public static void AddEvent(string eventId, EventCallback callback)
    {
        if (!eventDict.TryGetValue(eventId, out var list) || list.Count == 0)
        {
            eventDict[eventId] = new List<EventCallback> { callback };
            return;
        }
        if (list.Contains(callback))
        {
            Debug.Log(string.Format("重复注册事件:{0}", eventId));
            return;
        }
        list.Add(callback);
    }

    public static void Emit(string eventId, params object[] valList)
    {
        if (!eventDict.TryGetValue(eventId, out var list) || list.Count == 0) return;
        // Subscribers may change the list while it runs; the emission keeps the list it began with.
        foreach (var cb in list.ToArray()) cb(valList);
    }

    public static void Remove(string eventId, EventCallback callback)
    {
        if (!eventDict.TryGetValue(eventId, out var list)) return;
        var i = list.LastIndexOf(callback);
        if (i >= 0) list.RemoveAt(i);
    }

    public static void RemoveAll(string eventId) => eventDict.Remove(eventId);
}
