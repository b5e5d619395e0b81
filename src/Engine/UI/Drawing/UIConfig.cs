namespace Engine.UI;

/// <summary>Settings the engine gives the UI toolkit once; they survive a new <see cref="GRoot"/>.</summary>
public static class UIConfig
{
    /// <summary>Draws images, loaders and button icons that name a sprite; without it those draw nothing.</summary>
    public static SpriteDrawer? spriteDrawer { get; set; }
}
