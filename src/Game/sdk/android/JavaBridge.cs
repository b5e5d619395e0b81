using Engine.Core;

namespace Varno;

/// <summary>The Java runtime of this run, attached by the platform (none on the desktop).</summary>
public static class JavaBridge
{
    private static readonly RunScoped<Attached> State = new(() => new Attached());

    public static IJavaRuntime? Runtime => EngineRuntime.HasCurrent ? State.Value.Runtime : null;

    public static void Attach(IJavaRuntime? javaRuntime) => State.Value.Runtime = javaRuntime;

    internal static IJavaRuntime Require() => Runtime ?? throw new JavaException("No Java runtime is attached to this run");

    private sealed class Attached
    {
        public volatile IJavaRuntime? Runtime;
    }
}
