using System.Numerics;
using Consts;
using Engine.Core;
using Engine.Hosting;

namespace PupShield;

/// <summary>Plays one level once on a fresh headless run with a given stroke, and says how the round ended.</summary>
public static class LevelTrial
{
    public sealed record Outcome(bool Won, bool Decided, string Cause, int Frames);

    /// <summary>What a stroke is made of, chosen once the level is loaded.</summary>
    public delegate List<Vector2> StrokeChoice(int order);

    public static Outcome Run(int order, int seed, StrokeChoice stroke, string dataDir)
    {
        using var host = new HeadlessHost(new EngineOptions { DataDir = dataDir, Seed = seed });
        GameBoot.Start(host.Runtime);
        if (!host.StepUntil(() => SceneManager.activeSceneName == "main" && UIMgr.Instance?.ShownViews.Contains("MainView") == true, 240))
            throw new InvalidOperationException("start-up did not reach the main screen");
        var game = Game.Instance!;
        game.LevelData.currentLevel = order;
        UIMgr.Instance!.ShowUI<GameView>();
        UIMgr.Instance.CloseUI<MainView>();
        host.Step(2);

        var started = -1;
        GameEvent.AddEvent(Event.GameStart, _ => started = host.Frame);

        HintStroke.Queue(host, stroke(order));
        var limit = host.Frame + 60 * 30;
        while (host.Frame < limit && !game.CacheData.isGameOver)
        {
            host.Step();
            if (started < 0 && host.Frame > limit - 60 * 25) break;
        }
        var decided = game.CacheData.isGameOver;
        var won = decided && game.CacheData.isSuccess;
        return new Outcome(won, decided, won ? "" : decided ? CauseName(game.CacheData.lossCause) : started < 0 ? "no round" : "undecided", started < 0 ? 0 : host.Frame - started);
    }

    /// <summary>The name a table shows for what got the pup.</summary>
    public static string CauseName(LossCause? cause) => cause switch
    {
        null => "unknown",
        LossCause.OutOfWorld => "out-of-world",
        { } c => c.ToString().ToLowerInvariant(),
    };
}
