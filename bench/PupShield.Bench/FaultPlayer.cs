using System.Globalization;
using Consts;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace PupShield.Bench;

/// <summary>
/// The game as a player's process for the fault runs: the plain game on the headless host with its stores on disk
/// in a data folder, playing each level by its hint and taking the plain payout. It takes commands on standard
/// input ("play", "wait MS", "exit"; "play-forever" plays until killed) and says on standard output what is on disk:
/// "start GOLD ORDER" once booted, "paid GOLD ORDER" once a round's payout has been written.
/// </summary>
public static class FaultPlayer
{
    public static int Run(string dataDir)
    {
        using (var driver = GameDriver.Headless(new EngineOptions { DataDir = dataDir, Seed = 1 }).Boot(rewardProgram: false).ToMainScreen())
        using (driver.Enter())
        {
            var host = driver.Host;
            var game = Game.Instance!;
            Say("start", game);
            host.ClickAndStep("StartBtn");
            for (string? line; (line = Console.ReadLine()) != null;)
            {
                var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                switch (words.FirstOrDefault())
                {
                    case "play":
                        PlayRound(host, game);
                        break;
                    case "play-forever":
                        while (true) PlayRound(host, game);
                    case "wait":
                        // Real time, as a player's game idles: a failed store is tried again after a second of it.
                        var until = Environment.TickCount64 + long.Parse(words[1], CultureInfo.InvariantCulture);
                        while (Environment.TickCount64 < until)
                        {
                            host.Step();
                            Thread.Sleep(16);
                        }
                        Console.WriteLine("waited");
                        break;
                    case "exit":
                        Say("exit", game);
                        return 0;
                }
            }
        }
        return 0;
    }

    private static void Say(string what, Game game) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{what} {game.UserData.GoldCount} {game.LevelData.currentLevel}"));

    // One round by the level's hint, its result left as a player leaves it; a won round is paid plainly.
    private static void PlayRound(GameHost host, Game game)
    {
        host.Step(2);
        HintStroke.Queue(host, HintStroke.ForOrder(game.LevelData.currentLevel));
        if (!host.StepUntil(() => game.CacheData.isGameOver, 60 * 30)) throw new InvalidOperationException("a round was not decided within 30 s");
        var won = game.CacheData.isSuccess;
        var next = false;
        void OnNext(object[] _) => next = true;
        GameEvent.AddEvent(Event.StartNewGame, OnNext);
        try
        {
            var button = won ? "ClaimBtn" : "n44";
            var limit = host.Frame + 60 * 30;
            while ((!next || Visible(host, "AdCloseBtn") || Visible(host, "DialogOkBtn")) && host.Frame < limit)
            {
                if (Visible(host, "AdCloseBtn")) host.Click("AdCloseBtn");
                else if (Visible(host, "DialogOkBtn")) host.Click("DialogOkBtn");
                else if (Visible(host, button)) host.Click(button);
                host.Step(15);
            }
        }
        finally
        {
            GameEvent.Remove(Event.StartNewGame, OnNext);
        }
        // A headless frame ends with its writes on disk, so what is said here has been written (or failed to be).
        if (won) Say("paid", game);
        else Console.WriteLine("lost");
    }

    private static bool Visible(GameHost host, string node) => UiQuery.FindVisible(host.Ui, node) != null;
}
