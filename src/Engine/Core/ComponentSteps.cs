using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Core;

/// <summary>Remembers which per-frame steps a component type overrides, so empty steps cost nothing.</summary>
internal static class ComponentSteps
{
    private static readonly ConcurrentDictionary<(Type, string), bool> Cache = new();

    public static bool Overrides(Type type, string method) => Cache.GetOrAdd((type, method), key =>
    {
        var m = key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        return m != null && m.DeclaringType != typeof(Component);
    });
}
