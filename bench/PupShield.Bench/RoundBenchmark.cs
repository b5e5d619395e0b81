using System.Diagnostics;
using Consts;
using Engine.Core;
using Engine.Hosting;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace PupShield.Bench;

/// <summary>Simulated round seconds per wall second: the whole game on a two-hive level, and a bare physics world with the same bodies.</summary>
public static class RoundBenchmark
{
    private const int Rounds = 40;

    public static void Run()
    {
        var game = GameRounds();
        var bare = BareWorld();
        Console.WriteLine($"two-hive level (036), {Rounds} rounds of 5 s each, hint drawn, 8-10 bees:");
        Console.WriteLine($"  whole game (headless host): {game,10:F0} simulated s per wall s");
        Console.WriteLine($"  bare Aether world:          {bare,10:F0} simulated s per wall s");
        Console.WriteLine($"  the game costs {bare / game:F1}x the physics alone");
    }

    private static double GameRounds()
    {
        var dir = Path.Combine(Path.GetTempPath(), "pupshield-bench-" + Guid.NewGuid().ToString("N"));
        using var host = new HeadlessHost(new EngineOptions { DataDir = dir, Seed = 7 });
        GameBoot.Start(host.Runtime);
        host.Step(120);
        Game.Instance!.LevelData.currentLevel = 2;
        UIMgr.Instance!.ShowUI<GameView>();
        host.Step(2);
        var simulated = 0.0;
        var sw = new Stopwatch();
        for (var round = 0; round < Rounds; round++)
        {
            Game.Instance.LevelData.currentLevel = 2;
            HintStroke.Queue(host, HintStroke.ForOrder(2));
            host.Step(60);
            sw.Start();
            host.Step(300);
            sw.Stop();
            simulated += 300 * HeadlessHost.FrameSeconds;
            Game.Instance.LevelData.currentLevel = 2;
            GameEvent.Emit(Event.StartNewGame);
            host.Step(1);
        }
        Directory.Delete(dir, true);
        return simulated / sw.Elapsed.TotalSeconds;
    }

    private static double BareWorld()
    {
        var simulated = 0.0;
        var sw = new Stopwatch();
        var random = new Random(7);
        for (var round = 0; round < Rounds; round++)
        {
            var world = new World(new AVec(0, -9.81f));
            world.CreateRectangle(6.2f, 2.4f, 1, new AVec(0, -3.7f));
            var dog = world.CreateRectangle(0.78f, 0.7f, 2, new AVec(0.3f, -2.14f), 0, BodyType.Dynamic);
            var line = world.CreateBody(new AVec(0, 0), 0, BodyType.Dynamic);
            for (var i = 0; i < 30; i++)
            {
                var a = MathF.PI * i / 29;
                var p = new AVec(0.3f - 0.75f * MathF.Cos(a), -2.46f + 1.2f * MathF.Sin(a));
                line.CreateCircle(0.06f, 2, p);
                line.CreateRectangle(0.15f, 0.12f, 2, p);
            }
            var bees = new List<Body>();
            for (var i = 0; i < 9; i++)
            {
                var b = world.CreateCircle(0.13f, 0.3f, new AVec(i % 2 == 0 ? -1.9f : 2.0f, 1.5f + random.NextSingle()), BodyType.Dynamic);
                b.IgnoreGravity = true;
                bees.Add(b);
            }
            sw.Start();
            for (var step = 0; step < 250; step++)
            {
                foreach (var b in bees)
                {
                    var d = dog.Position - b.Position;
                    d.Normalize();
                    b.LinearVelocity = d * 3;
                }
                world.Step(0.02f);
            }
            sw.Stop();
            simulated += 5;
        }
        return simulated / sw.Elapsed.TotalSeconds;
    }
}
