using Engine.Core;

/// <summary>Marks the main scene; it has no behaviour of its own.</summary>
public class MainScene : Component
{
}
