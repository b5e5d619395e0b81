namespace Engine.Core;

/// <summary>The keyboard keys the game and the level workbench read; the host maps its own key codes onto these.</summary>
public enum KeyCode
{
    None,
    Escape,
    Return,
    Backspace,
    Delete,
    Tab,
    C,
    G,
    H,
    P,
    R,
    S,
    Y,
    Z,
}
