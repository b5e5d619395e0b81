using Engine.Core;

/// <summary>The global event bus: named events with ordered subscriber lists.</summary>
public static class GameEvent
{
    // Each event's subscribers are an array replaced whole on every change: an emission walks the array it began with,
    // so subscribers may change the list while it runs, and emitting (every frame, while drawing) copies nothing.
    private static readonly RunScoped<Dictionary<string, EventCallback[]>> Dict = new(() => new());

    public static void AddEvent(string eventId, EventCallback callback)
    {
        var events = Dict.Value;
        if (!events.TryGetValue(eventId, out var list) || list.Length == 0)
        {
            events[eventId] = [callback];
            return;
        }
        if (Array.IndexOf(list, callback) >= 0)
        {
            Debug.Log(string.Format("重复注册事件:{0}", eventId));
            return;
        }
        events[eventId] = [.. list, callback];
    }

    public static void Emit(string eventId, params object[] valList)
    {
        if (!Dict.Value.TryGetValue(eventId, out var list)) return;
        foreach (var cb in list) cb(valList);
    }

    public static void Remove(string eventId, EventCallback callback)
    {
        var events = Dict.Value;
        if (!events.TryGetValue(eventId, out var list)) return;
        var i = Array.LastIndexOf(list, callback);
        if (i < 0) return;
        events[eventId] = [.. list.AsSpan(0, i), .. list.AsSpan(i + 1)];
    }

    public static void RemoveAll(string eventId) => Dict.Value.Remove(eventId);
}
