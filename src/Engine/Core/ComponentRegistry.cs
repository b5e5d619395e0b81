/*
 * Maps the simple class name of concrete component types to the type itself, filled one assembly
 * at a time by Register and read by Find. Both hold the same lock, so the table is not read while
 * a scan is filling it.
 */
using System.Reflection;

namespace Engine.Core;

/// <summary>Finds component types by their class name, for object templates.</summary>
public static class ComponentRegistry
{
    private static readonly Dictionary<string, Type> Types = new();
    private static readonly HashSet<Assembly> Scanned = new();
    private static readonly object Gate = new();

    public static void Register(Assembly assembly)
    {
        lock (Gate)
        {
            if (!Scanned.Add(assembly)) return;
            foreach (var t in assembly.GetTypes())
            {
                if (t.IsAbstract || !typeof(Component).IsAssignableFrom(t)) continue;
                if (Types.TryGetValue(t.Name, out var other) && other != t)
                    throw new InvalidOperationException($"Two component types are named {t.Name}: {other.FullName} and {t.FullName}");
                Types[t.Name] = t;
            }
        }
    }

    public static Type Find(string name)
    {
        lock (Gate)
        {
            // With nothing scanned yet, the engine's own assembly is scanned first; Register takes
            // the lock again, which the thread holding it may do.
            if (Scanned.Count == 0) Register(typeof(ComponentRegistry).Assembly);
            return Types.TryGetValue(name, out var t) ? t : throw new KeyNotFoundException($"No component type named '{name}'");
        }
    }
}
