using Engine.Core;

namespace Engine.Render;

/// <summary>Animation state as named parameters that the object's sprites read when they draw.</summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, bool> bools = new();

    public float speed = 1f;

    public void SetBool(string name, bool value) => bools[name] = value;

    public bool GetBool(string name) => bools.GetValueOrDefault(name);

    /// <summary>Seconds the animator has run while enabled (drawings use it for motion).</summary>
    public float playTime { get; private set; }

    protected internal override void Update() => playTime += Time.deltaTime * speed;
}
