using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace Engine.Core;

/// <summary>
/// Sets one field or property of a component type from a template: found once, reflected at first, and generated as code
/// for the member once it has been set often.
/// </summary>
/// <remarks>
/// Generating a setter costs about what ten thousand reflected sets do and saves half of each later set, so a member set a
/// few times (a level's pieces, the start-up screens) stays reflected and start-up pays for no code generation.
/// </remarks>
internal sealed class MemberSetter
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private const int UsesBeforeCompiling = 1024;

    // Shared by every run: a setter depends only on the type and the member name.
    private static readonly ConcurrentDictionary<(Type, string), MemberSetter?> Known = new();

    private readonly Action<object, object?> reflected;
    private readonly Func<Action<object, object?>?> compile;
    private Action<object, object?>? compiled;
    private int uses;

    private MemberSetter(Type valueType, Action<object, object?> reflected, Func<Action<object, object?>?> compile)
    {
        ValueType = valueType;
        this.reflected = reflected;
        this.compile = compile;
    }

    /// <summary>The type of value the member holds.</summary>
    public Type ValueType { get; }

    public void Set(Component target, object? value)
    {
        var fast = Volatile.Read(ref compiled);
        if (fast == null && Interlocked.Increment(ref uses) == UsesBeforeCompiling) Volatile.Write(ref compiled, fast = compile());
        (fast ?? reflected)(target, value);
    }

    /// <summary>The setter of <paramref name="member"/> on <paramref name="type"/>, or null when it has no such field or settable property.</summary>
    public static MemberSetter? For(Type type, string member) => Known.GetOrAdd((type, member), key => Make(key.Item1, key.Item2));

    private static MemberSetter? Make(Type type, string member)
    {
        if (FindField(type, member) is { } field) return new MemberSetter(field.FieldType, field.SetValue, () => Compile(field));
        var property = type.GetProperty(member, Instance);
        if (property?.SetMethod is not { } setter) return null;
        // Unwrapped, a setter's own exception reads the same whether the setter is reflected or generated.
        void Reflected(object target, object? value) => setter.Invoke(target, BindingFlags.DoNotWrapExceptions, null, new[] { value }, null);
        return new MemberSetter(property.PropertyType, Reflected, () => Compile(property.DeclaringType!, property.PropertyType, setter));
    }

    // A field declared lower in the hierarchy hides one of the same name above it, as in the language.
    private static FieldInfo? FindField(Type? type, string name)
    {
        for (; type != null && type != typeof(Component); type = type.BaseType)
            if (type.GetField(name, Instance | BindingFlags.DeclaredOnly) is { } f) return f;
        return null;
    }

    private static Action<object, object?>? Compile(FieldInfo field)
    {
        if (!RuntimeFeature.IsDynamicCodeSupported) return null;
        var method = NewMethod(field.Name);
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, field.DeclaringType!);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Unbox_Any, field.FieldType);
        il.Emit(OpCodes.Stfld, field);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, object?>>();
    }

    private static Action<object, object?>? Compile(Type declaringType, Type valueType, MethodInfo setter)
    {
        if (!RuntimeFeature.IsDynamicCodeSupported) return null;
        var method = NewMethod(setter.Name);
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, declaringType);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Unbox_Any, valueType);
        il.Emit(OpCodes.Callvirt, setter);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, object?>>();
    }

    // Skipping visibility lets the generated code reach the private and read-only fields that templates set.
    private static DynamicMethod NewMethod(string member) =>
        new("set_" + member, null, new[] { typeof(object), typeof(object) }, typeof(MemberSetter).Module, skipVisibility: true);
}
