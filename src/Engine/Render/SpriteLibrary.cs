using Engine.Core;

namespace Engine.Render;

/// <summary>The named procedural sprites of the current run, registered as the game boots.</summary>
public static class SpriteLibrary
{
    private static readonly RunScoped<Dictionary<string, SpriteArt>> Arts = new(() => new Dictionary<string, SpriteArt>());

    public static void Register(string name, SpriteArt art)
    {
        var arts = Arts.Value;
        lock (arts) arts[name] = art;
    }

    /// <summary>The art named <paramref name="name"/>; none outside a run.</summary>
    public static SpriteArt? Find(string name)
    {
        if (!EngineRuntime.HasCurrent) return null;
        var arts = Arts.Value;
        lock (arts) return arts.GetValueOrDefault(name);
    }
}
