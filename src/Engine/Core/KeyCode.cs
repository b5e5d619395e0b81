namespace Engine.Core;

/// <summary>The keyboard keys the game reads; the host maps its own key codes onto these.</summary>
public enum KeyCode
{
    None,
    Escape,
    Return,
    Backspace,
    R,
}
