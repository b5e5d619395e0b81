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

    public static int Run(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: contact-sheet OUT.png");
            return 2;
        }
        if (!DesktopHost.DisplayAvailable)
        {
            Console.Error.WriteLine("contact-sheet: needs a display (run it under xvfb-run)");
            return 2;
        }
        var dir = Path.Combine(Path.GetTempPath(), "pupshield-sheet-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new DesktopHost(new EngineOptions { DataDir = dir, Seed = 1, ResourceRoot = GameIdentity.ResourceRoot(), ProductName = GameIdentity.ProductName }, "PupShield levels");
            using var driver = new GameDriver(host, ownsHost: false).Boot(rewardProgram: false).ToMainScreen();
            using var scope = driver.Enter();
            var game = Game.Instance!;
            var count = game.MaxLevelCount;
            using var sheet = new ImageSheet(Columns, (count + Columns - 1) / Columns, 216, 384);
            for (var order = 1; order <= count; order++)
            {
                driver.OpenLevel(order);
                // Long enough for the guide hand to appear, short of anything moving.
                driver.Step(18);
                var row = Level_ConfigData.GetData(game.GetLevelId(order).ToString(CultureInfo.InvariantCulture))!;
                var caption = $"{order}. {row.Level} {(row.Type == 1 ? "weapon" : "bee")}{(row.TipsType == 1 ? " guide" : "")}";
                host.RenderInto(sheet, order - 1, caption);
            }
            if (!sheet.Save(args[0]))
            {
                Console.Error.WriteLine($"contact-sheet: could not write {args[0]}");
                return 1;
            }
            Console.WriteLine($"wrote {count} levels to {args[0]}");
            return 0;
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
