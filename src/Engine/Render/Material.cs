using System.Numerics;

namespace Engine.Render;

/// <summary>Named shader values of a renderer (for example a texture's scroll speed).</summary>
public sealed class Material
{
    private readonly Dictionary<string, Vector4> vectors = new();

    public void SetVector(string name, Vector4 value) => vectors[name] = value;

    public Vector4 GetVector(string name) => vectors.GetValueOrDefault(name);

    public bool HasProperty(string name) => vectors.ContainsKey(name);
}
