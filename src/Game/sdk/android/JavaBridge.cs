namespace Varno;

/// <summary>The Java runtime of this process, attached by the platform (none on the desktop).</summary>
public static class JavaBridge
{
    private static volatile IJavaRuntime? runtime;

    public static IJavaRuntime? Runtime => runtime;

    public static void Attach(IJavaRuntime? javaRuntime) => runtime = javaRuntime;

    internal static IJavaRuntime Require() => runtime ?? throw new JavaException("No Java runtime is attached to this process");
}
