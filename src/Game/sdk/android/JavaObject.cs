namespace Varno;

/// <summary>A Java object reached through the bridge: instance methods called by name with Java-typed arguments.</summary>
public class JavaObject
{
    /// <summary>Creates a new object of the named Java class with the constructor that takes <paramref name="args"/>.</summary>
    public JavaObject(string className, params object?[] args)
    {
        var made = JavaBridge.Require().NewObject(className, JavaSignature.Of(args, null), args);
        ClassName = made.ClassName;
        Handle = made.Handle;
    }

    private JavaObject(string className, object handle)
    {
        ClassName = className;
        Handle = handle;
    }

    /// <summary>Wraps a handle that the Java runtime gives out.</summary>
    public static JavaObject FromHandle(string className, object handle) => new(className, handle);

    public string ClassName { get; }

    /// <summary>The runtime's own reference to the object.</summary>
    public object Handle { get; }

    public void Call(string method, params object?[] args) =>
        JavaBridge.Require().Call(this, method, JavaSignature.Of(args, null), args);

    public T Call<T>(string method, params object?[] args) =>
        JavaSignature.Result<T>(JavaBridge.Require().Call(this, method, JavaSignature.Of(args, typeof(T)), args), method);
}
