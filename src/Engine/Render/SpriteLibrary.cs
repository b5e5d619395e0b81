namespace Engine.Render;

/// <summary>The named procedural sprites of the game, registered once per process.</summary>
public static class SpriteLibrary
{
    private static readonly Dictionary<string, SpriteArt> Arts = new();
    private static readonly object Gate = new();

    public static void Register(string name, SpriteArt art)
    {
        lock (Gate) Arts[name] = art;
    }

    public static SpriteArt? Find(string name)
    {
        lock (Gate) return Arts.GetValueOrDefault(name);
    }
}
