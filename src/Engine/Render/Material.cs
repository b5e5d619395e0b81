using System.Numerics;

namespace Engine.Render;

/// <summary>A shader with its named values (for example a texture's scroll speed).</summary>
public sealed class Material
{
    public Material(Shader? shader = null) => this.shader = shader;

    public Shader? shader { get; }

    private readonly Dictionary<string, Vector4> vectors = new();

    public void SetVector(string name, Vector4 value) => vectors[name] = value;

    public Vector4 GetVector(string name) => vectors.GetValueOrDefault(name);

    public bool HasProperty(string name) => vectors.ContainsKey(name);
}
