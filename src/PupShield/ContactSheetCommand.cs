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

    /// <summary>Opens the level at <paramref name="order"/> on the game screen as a player meets it the first time.</summary>
    public static void ShowLevel(GameDriver driver, int order)
    {
        using var scope = driver.Enter();
        // The screen shows the player's level count, which is the level's order when it is met for the first time.
        Game.Instance!.LevelData.totalLevel = order;
        driver.OpenLevel(order);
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
            using var driver = new GameDriver(host, ownsHost: false).Boot(rewardProgram: false).ToMainScreen();
            using var scope = driver.Enter();
            var game = Game.Instance!;
            var count = game.MaxLevelCount;
            using var sheet = new ImageSheet(Columns, (count + Columns - 1) / Columns, 216, 384);
            ProgressLine.Show("contact-sheet", "levels", progress =>
            {
                using var inRun = driver.Enter();
                for (var order = 1; order <= count; order++)
                {
                    ShowLevel(driver, order);
                    // Long enough for the guide hand to appear, short of anything moving.
                    driver.Step(18);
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
