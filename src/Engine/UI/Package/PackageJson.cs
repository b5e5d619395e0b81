/*
 * Reads properties out of package JSON as strings, numbers, vectors, colours, enums and arrays,
 * and turns a wrong kind of value into a UIPackageException. The optional readers give a fallback,
 * null or an empty array only when the key is absent; a key that is present with the wrong kind,
 * JSON null included, throws. Callers pass a `where` text that starts the message, and Kind
 * supplies the "found ..." ending. Apart from EmptyArray there is no shared state, so the readers
 * can be called in any order, provided the element is an object, which CheckKeys or RequireObject
 * establishes first.
 */
using System.Numerics;
using System.Text.Json;
using Engine.Render;

namespace Engine.UI;

/// <summary>Typed reads of package JSON that fail with the place they were reading.</summary>
internal static class PackageJson
{
    /// <summary>
    /// The document behind this element is never disposed, which keeps the element valid for the
    /// life of the process.
    /// </summary>
    private static readonly JsonElement EmptyArray = JsonDocument.Parse("[]").RootElement;
    public static void CheckKeys(JsonElement obj, string where, IReadOnlySet<string> allowed)
    {
        RequireObject(obj, where);
        foreach (var p in obj.EnumerateObject())
            if (!allowed.Contains(p.Name))
                throw new UIPackageException($"{where}: unknown property '{p.Name}' (allowed: {string.Join(", ", allowed.Order())})");
    }

    public static void RequireObject(JsonElement el, string where)
    {
        if (el.ValueKind != JsonValueKind.Object)
            throw new UIPackageException($"{where}: expected a JSON object, found {Kind(el)}");
    }

    /// <summary>
    /// True for a key whose value is null as well, since only presence is tested.
    /// </summary>
    public static bool Has(JsonElement obj, string key) => obj.TryGetProperty(key, out _);

    /// <summary>
    /// Null means the key is missing; an empty string is returned as it is, so callers that need
    /// text must check the length themselves.
    /// </summary>
    public static string? String(JsonElement obj, string key, string where)
    {
        if (!obj.TryGetProperty(key, out var v))
            return null;
        if (v.ValueKind != JsonValueKind.String)
            throw new UIPackageException($"{where}: '{key}' must be a string, found {Kind(v)}");
        return v.GetString()!;
    }

    public static string RequireString(JsonElement obj, string key, string where) =>
        String(obj, key, where) ?? throw new UIPackageException($"{where}: missing '{key}'");

    public static float Float(JsonElement obj, string key, string where, float fallback)
    {
        if (!obj.TryGetProperty(key, out var v))
            return fallback;
        return Number(v, $"{where}: '{key}'");
    }

    /// <summary>
    /// A literal too large for a float, such as 1e39, can parse to infinity, so the finite check is
    /// what refuses it.
    /// </summary>
    public static float Number(JsonElement v, string what)
    {
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out var f) || !float.IsFinite(f))
            throw new UIPackageException($"{what} must be a number, found {Kind(v)}");
        return f;
    }

    /// <summary>
    /// Only plain integer literals in the 32-bit range pass: 1.5, 1.0 and 3000000000 all throw.
    /// </summary>
    public static int Int(JsonElement obj, string key, string where, int fallback)
    {
        if (!obj.TryGetProperty(key, out var v))
            return fallback;
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var i))
            throw new UIPackageException($"{where}: '{key}' must be a whole number, found {Kind(v)}");
        return i;
    }

    public static bool Bool(JsonElement obj, string key, string where, bool fallback)
    {
        if (!obj.TryGetProperty(key, out var v))
            return fallback;
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new UIPackageException($"{where}: '{key}' must be true or false, found {Kind(v)}"),
        };
    }

    public static Vector2 Vec2(JsonElement obj, string key, string where, Vector2 fallback) =>
        obj.TryGetProperty(key, out var v) ? Pair(v, $"{where}: '{key}'") : fallback;

    public static Vector2 Pair(JsonElement v, string what)
    {
        // The kind is tested first because GetArrayLength throws its own exception on anything but
        // an array.
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 2)
            throw new UIPackageException($"{what} must be an array of two numbers, found {Kind(v)}");
        return new Vector2(Number(v[0], what), Number(v[1], what));
    }

    public static Color32 Color(JsonElement obj, string key, string where, Color32 fallback)
    {
        var s = String(obj, key, where);
        if (s == null)
            return fallback;
        // A bad colour text surfaces as a FormatException without a place, so it is wrapped to add
        // one.
        try
        {
            return Color32.Parse(s);
        }
        catch (FormatException e)
        {
            throw new UIPackageException($"{where}: '{key}': {e.Message}", e);
        }
    }

    /// <summary>
    /// Matching ignores case. The IsDefined test also refuses comma-separated lists, which TryParse
    /// would combine into a value with no name of its own.
    /// </summary>
    public static T Enum<T>(JsonElement obj, string key, string where, T fallback) where T : struct, System.Enum
    {
        var s = String(obj, key, where);
        if (s == null)
            return fallback;
        // Enum.TryParse also takes numbers; the format names its values in words only. The untyped forms are
        // compiled ahead of time, where the generic ones would be compiled at start-up for every enum.
        if (s.Length > 0 && char.IsLetter(s[0]) && System.Enum.TryParse(typeof(T), s, true, out var value) && System.Enum.IsDefined(typeof(T), value))
            return (T)value;
        // Lists names with a small first letter, so a member EaseIn shows as easeIn; that spelling
        // parses because case is ignored.
        var names = System.Enum.GetNames(typeof(T)).Select(n => char.ToLowerInvariant(n[0]) + n[1..]);
        throw new UIPackageException($"{where}: '{key}' is '{s}', expected one of {string.Join(", ", names)}");
    }

    /// <summary>The array under <paramref name="key"/>, an empty one when it is missing.</summary>
    public static JsonElement.ArrayEnumerator Array(JsonElement obj, string key, string where)
    {
        if (!obj.TryGetProperty(key, out var v))
            return EmptyArray.EnumerateArray();
        if (v.ValueKind != JsonValueKind.Array)
            throw new UIPackageException($"{where}: '{key}' must be an array, found {Kind(v)}");
        return v.EnumerateArray();
    }

    /// <summary>
    /// Numbers are quoted by their raw text, so 1.50 appears as written in the package.
    /// </summary>
    public static string Kind(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => $"the string \"{v.GetString()}\"",
        JsonValueKind.Number => $"the number {v.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => v.GetRawText(),
        JsonValueKind.Null => "null",
        _ => "nothing",
    };
}
