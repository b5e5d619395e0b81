namespace Engine.Core;

/// <summary>Keys the game reacts to, beyond typing into text fields.</summary>
public enum KeyCode
{
    Escape,
}
