using Engine.Core;

/// <summary>Prepares a run for the game and loads its first scene.</summary>
public static class GameBoot
{
    public const string FirstScene = "loading";

    /// <summary>Loads <paramref name="firstScene"/>; the game starts from <see cref="FirstScene"/>, tools and demos from their own.</summary>
    public static void Start(EngineRuntime runtime, string firstScene = FirstScene)
    {
        ComponentRegistry.Register(typeof(Engine.Core.Component).Assembly);
        ComponentRegistry.Register(typeof(GameBoot).Assembly);
        runtime.Resources.RegisterGenerator("Audio", GameSounds.Make);
        GameArt.Register();
        MMO.MMOSkinIconArt.Register();
        MMO.MMOAvatarArt.Register();
        runtime.LoadSceneNow(firstScene);
    }
}
