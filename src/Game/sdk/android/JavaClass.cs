/*
 * Opens a Java class through the attached runtime and calls its static methods, with JNI
 * signatures built from the arguments and the expected result type. The constructor throws
 * JavaException when no runtime is attached. After Dispose the handle is null, and further calls
 * throw ObjectDisposedException.
 */
namespace Varno;

/// <summary>A Java class opened by name, for its static methods; release it when done.</summary>
public sealed class JavaClass : IDisposable
{
    private readonly IJavaRuntime runtime;
    private object? handle;

    public JavaClass(string className)
    {
        // Kept so that the handle goes back to the runtime that gave it out.
        runtime = JavaBridge.Require();
        ClassName = className;
        handle = runtime.FindClass(className);
    }

    public string ClassName { get; }

    private object Handle => handle ?? throw new ObjectDisposedException(ClassName);

    public void CallStatic(string method, params object?[] args) =>
        runtime.CallStatic(Handle, method, JavaSignature.Of(args, null), args);

    public T CallStatic<T>(string method, params object?[] args) =>
        JavaSignature.Result<T>(runtime.CallStatic(Handle, method, JavaSignature.Of(args, typeof(T)), args), method);

    public void Dispose()
    {
        // Makes a repeated Dispose harmless: the handle is released once.
        if (handle == null) return;
        runtime.ReleaseClass(handle);
        handle = null;
    }
}
