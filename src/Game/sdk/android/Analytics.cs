/*
 * Copies a string dictionary, entry by entry, into a new java.util.HashMap that can cross the
 * bridge.
 */
namespace Varno;

/// <summary>Event parameters as Java objects.</summary>
public static class Analytics
{
    public static JavaObject ToJavaHashMap(Dictionary<string, string> dic)
    {
        var map = new JavaObject("java.util.HashMap");
        foreach (var (key, value) in dic) map.Call("put", key, value);
        return map;
    }
}
