namespace Varno;

/// <summary>The Java runtime the bridge talks to: classes by name, method calls with JNI signatures, objects by handle.</summary>
public interface IJavaRuntime
{
    /// <summary>A handle of the named class; throws <see cref="JavaException"/> when there is none.</summary>
    object FindClass(string className);

    /// <summary>Creates an object of the named class with the constructor of <paramref name="signature"/>.</summary>
    JavaObject NewObject(string className, string signature, object?[] args);

    /// <summary>Calls a static method; the result is a boxed Java value, a <see cref="JavaObject"/>, or null.</summary>
    object? CallStatic(object classHandle, string method, string signature, object?[] args);

    object? Call(JavaObject target, string method, string signature, object?[] args);

    void ReleaseClass(object classHandle);
}
