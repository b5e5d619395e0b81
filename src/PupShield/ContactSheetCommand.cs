using System.CommandLine;
using System.Globalization;
using Engine.Core;
using Engine.Hosting;
using Engine.Render;
using GameConfig;

namespace PupShield;

/// <summary>Draws every level's opening view, in the default order, into one PNG grid.</summary>
public static class ContactSheetCommand
{
    private const int Columns = 10;

    /// <summary>Loads the level at <paramref name="order"/> on the shown game screen as a player meets it the first time.</summary>
    public static void ShowLevel(Game game, int order)
    {
        game.LevelData.currentLevel = order;
        // The screen shows the player's level count, which is the level's order when it is met for the first time.
        game.LevelData.totalLevel = order;
        UIMgr.Instance!.GetUI<GameView>().LoadLevel();
    }

    public static Command Create()
    {
        var output = new Argument<string>("OUT.png") { Description = "the image to write" };
        var command = new Command("contact-sheet", "Draws every level's opening view, in play order, into one PNG (needs a display).") { output };
        command.SetAction(p => Run(p.GetValue(output)!));
        return command;
    }

    public static int Run(string output)
    {
        if (!DesktopHost.DisplayAvailable) throw new CommandLineException("needs a display (run it under xvfb-run)");
        var dir = Path.Combine(Path.GetTempPath(), "pupshield-sheet-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new DesktopHost(new EngineOptions { DataDir = dir, Seed = 1, ResourceRoot = GameIdentity.ResourceRoot(), ProductName = GameIdentity.ProductName }, "PupShield levels");
            GameBoot.Start(host.Runtime, rewardProgram: false);
            for (var i = 0; i < 600 && !GameBoot.ShowsMainScreen(); i++)
                host.StepFrame(1f / 60f);
            var game = Game.Instance ?? throw new InvalidOperationException("start-up did not reach the main screen");
            var count = game.MaxLevelCount;
            using var sheet = new ImageSheet(Columns, (count + Columns - 1) / Columns, 216, 384);
            UIMgr.Instance!.ShowUI<GameView>();
            UIMgr.Instance.CloseUI<MainView>();
            ProgressLine.Show("contact-sheet", "levels", progress =>
            {
                for (var order = 1; order <= count; order++)
                {
                    ShowLevel(game, order);
                    // Long enough for the guide hand to appear, short of anything moving.
                    for (var f = 0; f < 20; f++) host.StepFrame(1f / 60f);
                    var row = Level_ConfigData.GetData(game.GetLevelId(order).ToString(CultureInfo.InvariantCulture))!;
                    var caption = $"{order}. {row.Level} {(row.Type == 1 ? "weapon" : "bee")}{(row.TipsType == 1 ? " guide" : "")}";
                    host.RenderInto(sheet, order - 1, caption);
                    progress(order, count);
                }
                return count;
            });
            if (!sheet.Save(output))
            {
                Console.Error.WriteLine($"contact-sheet: could not write {output}");
                return 1;
            }
            Console.WriteLine($"wrote {count} levels to {output}");
            return 0;
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
