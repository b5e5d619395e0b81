/*
 * Builds JNI signatures and checks what a call answers. Of describes arguments by their run-time
 * type but the result by the type the caller asks for, and Result then accepts or rejects the
 * actual value against that type.
 */
namespace Varno;

/// <summary>JNI method signatures from the game's argument values, and typed results back.</summary>
public static class JavaSignature
{
    /// <summary>For example (Ljava/lang/String;I)V for a string and an int with no result.</summary>
    public static string Of(object?[] args, Type? result)
    {
        var parts = string.Concat(args.Select(Arg));
        return "(" + parts + ")" + (result == null ? "V" : Descriptor(result));
    }

    /// <summary>
    /// A null has no run-time type, so it is described as Object. Nothing is converted: an enum or
    /// a short throws, which is why callers cast enums to int first.
    /// </summary>
    private static string Arg(object? a) => a switch
    {
        null => "Ljava/lang/Object;",
        int => "I",
        bool => "Z",
        float => "F",
        long => "J",
        double => "D",
        string => "Ljava/lang/String;",
        JavaProxy p => Reference(p.JavaInterface),
        JavaObject o => Reference(o.ClassName),
        _ => throw new ArgumentException($"A {a.GetType().Name} has no Java type; pass int, bool, float, long, double, string or a Java object"),
    };

    private static string Descriptor(Type t) =>
        t == typeof(int) ? "I"
        : t == typeof(bool) ? "Z"
        : t == typeof(float) ? "F"
        : t == typeof(long) ? "J"
        : t == typeof(double) ? "D"
        : t == typeof(string) ? "Ljava/lang/String;"
        : t == typeof(JavaObject) ? "Ljava/lang/Object;"
        : throw new ArgumentException($"A {t.Name} result has no Java type");

    /// <summary>
    /// JNI writes class names with slashes: java.util.HashMap becomes "Ljava/util/HashMap;".
    /// </summary>
    private static string Reference(string className) => "L" + className.Replace('.', '/') + ";";

    internal static T Result<T>(object? value, string method)
    {
        if (value is T typed) return typed;
        // Null is a valid answer for string or JavaObject, but for int or bool it throws. So does
        // a boxed long where an int is expected.
        if (value == null && !typeof(T).IsValueType) return default!;
        throw new JavaException($"'{method}' answered {value?.GetType().Name ?? "null"}, not {typeof(T).Name}");
    }
}
