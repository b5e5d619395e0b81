/*
 * Turns a component's JSON definition into a recipe that can be replayed for many objects. Compile
 * resolves the type, the setters and the value makers once; Create then only instantiates and
 * assigns, without touching the JSON. The mistakes both steps foresee surface as FormatException,
 * prefixed with the place in the template.
 */
using System.Text.Json;

namespace Engine.Core;

/// <summary>One component of a template object: its type, and each field's setter with what makes its value, found once.</summary>
internal sealed class TemplateComponent
{
    private readonly Type type;
    /// <summary>
    /// Value is a function called again on each Create; Target is the path that error messages
    /// show.
    /// </summary>
    private readonly (MemberSetter Setter, Func<object?> Value, string Target)[] fields;

    private TemplateComponent(Type type, (MemberSetter, Func<object?>, string)[] fields)
    {
        this.type = type;
        this.fields = fields;
    }

    public static TemplateComponent Compile(JsonElement definition, string here)
    {
        if (definition.ValueKind != JsonValueKind.Object) throw new FormatException($"{here}: a component is {definition.ValueKind.ToString().ToLowerInvariant()}, not a JSON object");
        if (!definition.TryGetProperty("type", out var tn)) throw new FormatException($"{here}: a component has no \"type\"");
        if (tn.ValueKind != JsonValueKind.String) throw new FormatException($"{here}: a component's \"type\" is not a text");
        var typeName = tn.GetString()!;
        Type type;
        try { type = ComponentRegistry.Find(typeName); }
        catch (KeyNotFoundException ex) { throw new FormatException($"{here}: {ex.Message}", ex); }
        var fields = new List<(MemberSetter, Func<object?>, string)>();
        foreach (var prop in definition.EnumerateObject())
        {
            // Already used to find the class; looked up as a member it could be refused as
            // unknown.
            if (prop.Name == "type") continue;
            var target = $"{here}.{type.Name}.{prop.Name}";
            var setter = MemberSetter.For(type, prop.Name)
                         ?? throw new FormatException($"{target}: {type.Name} has no field or settable property '{prop.Name}'");
            fields.Add((setter, FieldValues.Compile(prop.Value, setter.ValueType, target), target));
        }
        return new TemplateComponent(type, fields.ToArray());
    }

    /// <summary>A new component for <paramref name="go"/> with every field set, not yet attached.</summary>
    public Component Create(GameObject go)
    {
        var c = (Component)Activator.CreateInstance(type)!;
        // Set before the fields, so a property setter that runs code can already reach its object.
        c.gameObject = go;
        foreach (var (setter, value, target) in fields)
        {
            try
            {
                setter.Set(c, value());
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException)
            {
                // Some values are only refused when assigned, so the template path is added here
                // too; other exception types pass through unchanged.
                throw new FormatException($"{target}: {e.Message}", e);
            }
        }
        return c;
    }
}
