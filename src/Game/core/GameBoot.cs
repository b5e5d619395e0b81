using Engine.Core;

/// <summary>Prepares a run for the game and loads its first scene.</summary>
public static class GameBoot
{
    public const string FirstScene = "loading";

    /// <summary>
    /// Prepares what all runs of the process share — the component types, the reward program's compiled JSON readers —
    /// which the first run would otherwise prepare on its own thread. Safe from any thread, at any time.
    /// </summary>
    public static void PrepareProcess()
    {
        ComponentRegistry.Register(typeof(Engine.Core.Component).Assembly);
        ComponentRegistry.Register(typeof(GameBoot).Assembly);
        MMO.MMOAssetJson.Prepare();
    }

    /// <summary>
    /// Loads <paramref name="firstScene"/>; the game starts from <see cref="FirstScene"/>, tools and demos from their own.
    /// Without <paramref name="rewardProgram"/> the run is the plain game whatever the settings say (level trials).
    /// </summary>
    public static void Start(EngineRuntime runtime, string firstScene = FirstScene, bool rewardProgram = true)
    {
        if (!rewardProgram) MMO.MMOConstConfig.Instance.SwitchOff();
        ComponentRegistry.Register(typeof(Engine.Core.Component).Assembly);
        ComponentRegistry.Register(typeof(GameBoot).Assembly);
        runtime.Resources.RegisterGenerator("Audio", GameSounds.Make);
        GameArt.Register();
        MMO.MMOSkinIconArt.Register();
        MMO.MMOAvatarArt.Register();
        MMO.MMOTaskIconArt.Register();
        MMO.MMOBonusArt.Register();
        runtime.LoadSceneNow(firstScene);
    }
}
