namespace Engine.UI;

/// <summary>Settings the engine gives the UI toolkit for each run; they survive a new <see cref="GRoot"/> in that run.</summary>
public static class UIConfig
{
    /// <summary>Draws images, loaders and button icons that name a sprite; without it those draw nothing.</summary>
    public static SpriteDrawer? spriteDrawer { get => UIContext.TryCurrent()?.SpriteDrawer; set => UIContext.Current.SpriteDrawer = value; }
}
