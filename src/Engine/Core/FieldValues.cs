using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Engine.Render;

namespace Engine.Core;

/// <summary>Turns template JSON values into component field values.</summary>
internal static class FieldValues
{
    private static readonly JsonSerializerOptions WithFields = new() { IncludeFields = true };

    /// <summary>
    /// What makes the value each time an instance is built. Plain values are read once and shared (they are copied or
    /// immutable); arrays and lists of them are copied from one read; anything else, templates and text assets included,
    /// is read afresh in the run that builds.
    /// </summary>
    public static Func<object?> Compile(JsonElement v, Type t, string where)
    {
        if (IsPlain(t))
        {
            var value = Convert(v, t, where);
            return () => value;
        }
        if (t.IsArray && IsPlain(t.GetElementType()!))
        {
            var items = (Array)Convert(v, t, where)!;
            return () => items.Clone();
        }
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) && IsPlain(t.GetGenericArguments()[0]))
        {
            var element = t.GetGenericArguments()[0];
            var items = (Array)Convert(v, element.MakeArrayType(), where)!;
            var copy = typeof(FieldValues).GetMethod(nameof(ListOf), BindingFlags.NonPublic | BindingFlags.Static)!
                .MakeGenericMethod(element).CreateDelegate<Func<Array, object>>();
            return () => copy(items);
        }
        var json = v.Clone();
        return () => Convert(json, t, where);
    }

    private static object ListOf<T>(Array items) => new List<T>((T[])items);

    // Values that a field holds by copy, or that cannot change: one read serves every instance.
    private static bool IsPlain(Type t)
    {
        var inner = Nullable.GetUnderlyingType(t) ?? t;
        return inner.IsPrimitive || inner.IsEnum || inner == typeof(string) || inner == typeof(Vector2) || inner == typeof(Vector3) || inner == typeof(Color32);
    }

    public static object? Convert(JsonElement v, Type t, string where)
    {
        try
        {
            if (Nullable.GetUnderlyingType(t) is { } inner) return v.ValueKind == JsonValueKind.Null ? null : Convert(v, inner, where);
            if (t == typeof(int)) return v.GetInt32();
            if (t == typeof(float)) return Finite(v.GetSingle());
            if (t == typeof(double)) return Finite(v.GetDouble());
            if (t == typeof(bool)) return v.GetBoolean();
            if (t == typeof(string)) return v.GetString();
            if (t.IsEnum) return v.ValueKind == JsonValueKind.Number ? Enum.ToObject(t, v.GetInt32()) : Enum.Parse(t, v.GetString()!);
            if (t == typeof(Vector2)) return new Vector2(Num(v, 0), Num(v, 1));
            if (t == typeof(Vector3)) return new Vector3(Num(v, 0), Num(v, 1), v.GetArrayLength() > 2 ? Num(v, 2) : 0);
            if (t == typeof(Color32)) return Color32.Parse(v.GetString()!);
            if (t == typeof(Prefab))
                return EngineRuntime.Current.Resources.Load(v.GetString()!) as Prefab
                       ?? throw new FormatException($"no object template at '{v.GetString()}'");
            if (t == typeof(TextAsset))
                return EngineRuntime.Current.Resources.Load<TextAsset>(v.GetString()!)
                       ?? throw new FormatException($"no text asset at '{v.GetString()}'");
            if (t.IsArray)
            {
                var el = t.GetElementType()!;
                var arr = Array.CreateInstance(el, v.GetArrayLength());
                var i = 0;
                foreach (var item in v.EnumerateArray()) arr.SetValue(Convert(item, el, where), i++);
                return arr;
            }
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
            {
                var el = t.GetGenericArguments()[0];
                var list = (IList)Activator.CreateInstance(t)!;
                foreach (var item in v.EnumerateArray()) list.Add(Convert(item, el, where));
                return list;
            }
            return JsonSerializer.Deserialize(v.GetRawText(), t, WithFields);
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or JsonException or ArgumentException or IndexOutOfRangeException)
        {
            throw new FormatException($"{where}: cannot read {v.GetRawText()} as {t.Name} ({e.Message})", e);
        }
    }

    private static float Num(JsonElement v, int i) => Finite(v[i].GetSingle());

    // A number too large for the field reads as infinity, which no position, size or speed of a level can be.
    private static T Finite<T>(T value) where T : System.Numerics.IFloatingPointIeee754<T> =>
        T.IsFinite(value) ? value : throw new FormatException($"{value} is not a finite number");
}
