using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Engine.Render;

namespace Engine.Core;

/// <summary>Turns template JSON values into component field values.</summary>
internal static class FieldValues
{
    public static void Apply(Component c, JsonElement definition, string where)
    {
        var type = c.GetType();
        foreach (var prop in definition.EnumerateObject())
        {
            if (prop.Name == "type") continue;
            var target = $"{where}.{type.Name}.{prop.Name}";
            var field = FindField(type, prop.Name);
            if (field != null)
            {
                field.SetValue(c, Convert(prop.Value, field.FieldType, target));
                continue;
            }
            var property = type.GetProperty(prop.Name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
            if (property?.SetMethod == null)
                throw new FormatException($"{target}: {type.Name} has no field or settable property '{prop.Name}'");
            property.SetValue(c, Convert(prop.Value, property.PropertyType, target));
        }
    }

    private static FieldInfo? FindField(Type? type, string name)
    {
        for (; type != null && type != typeof(Component); type = type.BaseType)
        {
            var f = type.GetField(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            if (f != null) return f;
        }
        return null;
    }

    public static object? Convert(JsonElement v, Type t, string where)
    {
        try
        {
            if (Nullable.GetUnderlyingType(t) is { } inner) return v.ValueKind == JsonValueKind.Null ? null : Convert(v, inner, where);
            if (t == typeof(int)) return v.GetInt32();
            if (t == typeof(float)) return v.GetSingle();
            if (t == typeof(double)) return v.GetDouble();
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
            return JsonSerializer.Deserialize(v.GetRawText(), t, new JsonSerializerOptions { IncludeFields = true });
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or JsonException or ArgumentException or IndexOutOfRangeException)
        {
            throw new FormatException($"{where}: cannot read {v.GetRawText()} as {t.Name} ({e.Message})", e);
        }
    }

    private static float Num(JsonElement v, int i) => v[i].GetSingle();
}
