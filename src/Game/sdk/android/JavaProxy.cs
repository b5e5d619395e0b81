using System.Reflection;

namespace Varno;

/// <summary>A game object that implements a named Java interface: the Java side calls its public methods by name, on its own threads.</summary>
public abstract class JavaProxy(string javaInterface)
{
    public string JavaInterface { get; } = javaInterface;

    /// <summary>Runs the method the Java side called; an unknown method or arguments that do not fit are a <see cref="JavaException"/>.</summary>
    public object? Invoke(string methodName, object?[] args)
    {
        var method = GetType().GetMethods(BindingFlags.Public | BindingFlags.Instance)
                         .FirstOrDefault(m => m.Name == methodName && m.DeclaringType != typeof(object) && Fits(m.GetParameters(), args))
                     ?? throw new JavaException($"{JavaInterface} has no method {methodName} taking {args.Length} argument(s) of these types");
        try
        {
            return method.Invoke(this, args);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e.InnerException);
            throw;
        }
    }

    private static bool Fits(ParameterInfo[] parameters, object?[] args) =>
        parameters.Length == args.Length
        && parameters.Zip(args).All(p => p.Second == null ? !p.First.ParameterType.IsValueType : p.First.ParameterType.IsInstanceOfType(p.Second));
}
