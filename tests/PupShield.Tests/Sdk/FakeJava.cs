using Varno;

namespace PupShield.Tests.Sdk;

/// <summary>An in-memory Java side: records every call with its JNI signature, answers from a table, throws where told.</summary>
public sealed class FakeJava : IJavaRuntime
{
    public const string ProxyClass = "com.varno.vng.VNGProxyJava";

    private readonly object gate = new();
    private readonly List<JavaCall> calls = new();

    public sealed record JavaCall(string Target, string Method, string Signature, object?[] Args);

    public JavaObject Proxy { get; } = JavaObject.FromHandle(ProxyClass, "VNGProxyJava instance");

    /// <summary>Method name to the value it returns.</summary>
    public Dictionary<string, object?> Answers { get; } = new();

    /// <summary>Methods that throw as a Java exception would.</summary>
    public HashSet<string> Failing { get; } = new();

    public List<string> ReleasedClasses { get; } = new();

    public IReadOnlyList<JavaCall> Calls
    {
        get
        {
            lock (gate) return calls.ToArray();
        }
    }

    public JavaCall[] CallsOf(string method) => Calls.Where(c => c.Method == method).ToArray();

    public JavaCall Last(string method) => CallsOf(method).Last();

    /// <summary>The proxy object last handed to <paramref name="method"/>.</summary>
    public T ProxyGivenTo<T>(string method) where T : JavaProxy => Last(method).Args.OfType<T>().Single();

    private void Record(string target, string method, string signature, object?[] args)
    {
        lock (gate) calls.Add(new JavaCall(target, method, signature, args));
    }

    public object FindClass(string className) =>
        className is ProxyClass or "java.util.HashMap" ? className : throw new JavaException("java.lang.ClassNotFoundException: " + className);

    public JavaObject NewObject(string className, string signature, object?[] args)
    {
        Record("new", className, signature, args);
        return JavaObject.FromHandle(className, new Dictionary<string, string>());
    }

    public object? CallStatic(object classHandle, string method, string signature, object?[] args)
    {
        Record((string)classHandle, method, signature, args);
        return method == "getInstance" ? Proxy : null;
    }

    public object? Call(JavaObject target, string method, string signature, object?[] args)
    {
        Record(target.ClassName, method, signature, args);
        if (target.Handle is Dictionary<string, string> map && method == "put")
        {
            map[(string)args[0]!] = (string)args[1]!;
            return null;
        }
        if (Failing.Contains(method)) throw new JavaException("java.lang.IllegalStateException: " + method + " failed");
        return Answers.GetValueOrDefault(method);
    }

    public void ReleaseClass(object classHandle) => ReleasedClasses.Add((string)classHandle);
}
