using System.Numerics;
using Consts;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;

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
        // Levels are measured on the plain rounds, without the reward program around them.
        GameBoot.Start(host.Runtime, rewardProgram: false);
        if (!host.StepUntil(() => SceneManager.activeSceneName == "main" && UIMgr.Instance?.ShownViews.Contains("MainView") == true, 240))
            throw new InvalidOperationException("start-up did not reach the main screen");
        var game = Game.Instance!;
        game.LevelData.currentLevel = order;
        UIMgr.Instance!.ShowUI<GameView>();
        UIMgr.Instance.CloseUI<MainView>();
        host.Step(2);

        var cause = "";
        GameEvent.AddEvent(Event.GameFailed, _ => { if (cause == "") cause = FailureCause(); });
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
        return new Outcome(won, decided, won ? "" : decided ? cause : started < 0 ? "no round" : "undecided", started < 0 ? 0 : host.Frame - started);
    }

    /// <summary>What touches the dog when it is hurt: a hazard by its kind, otherwise the kind of thing it is.</summary>
    private static string FailureCause()
    {
        var dog = GameObject.Find("Dog");
        if (dog?.GetComponent<Collider2D>() is not { } dogCollider) return "unknown";
        var kinds = dogCollider.GetTouching().Select(c => HazardKind(c.gameObject) ?? c.tag switch
        {
            "bee" => "bee",
            "water" => "water",
            "obstacle" => c.gameObject.GetComponent<Fire>() != null ? "fire" : "obstacle",
            "bullet" or "weapon" or "spider" => c.gameObject.name,
            _ => null,
        }).Where(k => k != null).ToList();
        return kinds.FirstOrDefault(k => k != "obstacle") ?? kinds.FirstOrDefault() ?? "unknown";
    }

    private static readonly Type[] Hazards =
        { typeof(Cannonball), typeof(Bullet), typeof(Spear), typeof(SpikedClub), typeof(DeathSickle), typeof(ElectriSaw), typeof(Spider) };

    /// <summary>The hazard an object belongs to (a collider may sit on a child of the hazard's body).</summary>
    private static string? HazardKind(GameObject go)
    {
        for (var t = go.transform; t != null; t = t.parent)
            foreach (var h in Hazards)
                if (t.gameObject.GetComponent(h) != null) return h.Name;
        return null;
    }
}
