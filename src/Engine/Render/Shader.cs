namespace Engine.Render;

/// <summary>A drawing effect of the renderer, found by name; the renderer knows a fixed set of them.</summary>
public sealed class Shader
{
    private static readonly Dictionary<string, Shader> BuiltIn = new(StringComparer.Ordinal)
    {
        ["Custom/UI-Gray"] = new Shader("Custom/UI-Gray", grayscale: true),
    };

    private Shader(string name, bool grayscale)
    {
        this.name = name;
        this.grayscale = grayscale;
    }

    public string name { get; }

    /// <summary>Whatever the material is drawn on comes out in shades of grey.</summary>
    public bool grayscale { get; }

    public static Shader? Find(string name) => BuiltIn.GetValueOrDefault(name);
}
