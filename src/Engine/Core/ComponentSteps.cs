/*
 * Works out by reflection which of the three frame steps a component type overrides, and caches
 * the answer per type as combined StepKind flags for the Component constructor.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Core;

/// <summary>Remembers which per-frame steps a component type overrides, so empty steps cost nothing.</summary>
internal static class ComponentSteps
{
    private static readonly ConcurrentDictionary<Type, StepKind> Cache = new();

    public static StepKind Of(Type type) => Cache.GetOrAdd(type, t =>
        (Overrides(t, nameof(Component.FixedUpdate)) ? StepKind.FixedUpdate : 0)
        | (Overrides(t, nameof(Component.Update)) ? StepKind.Update : 0)
        | (Overrides(t, nameof(Component.LateUpdate)) ? StepKind.LateUpdate : 0));

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        // An override inherited from a class between Component and this type counts too; a type
        // overriding only Update gets just StepKind.Update.
        return m != null && m.DeclaringType != typeof(Component);
    }
}
