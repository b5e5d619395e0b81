using System.CommandLine;
using Engine.Hosting;
using PupShield.Workbench;

namespace PupShield;

/// <summary>Every command of the game's executable: the game itself and its tools.</summary>
public static class GameCommandLine
{
    public static RootCommand Create()
    {
        var root = new RootCommand("Pup Shield: draw one line to shield the dog. With no command, plays the game.")
        {
            ValidateLevelsCommand.Create(),
            EditLevelCommand.Create(),
            ContactSheetCommand.Create(),
            TextFitCommand.Create(),
            PlistCommand.Create(),
            ImportRewardTablesCommand.Create(),
            ResetProgressCommand.Create(),
        };
        // Tests run it inside their own host process; the help and the errors still name the game.
        root.HelpName = "PupShield";
        var game = new GameRun.Options();
        game.AddTo(root);
        root.SetAction(game.Run);
        return root;
    }

    public static int Run(IReadOnlyList<string> args, TextWriter? output = null, TextWriter? error = null) =>
        CommandLineRunner.Run(Create(), args, output, error);
}
