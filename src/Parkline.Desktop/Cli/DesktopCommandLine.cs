using System.CommandLine;
using Parkline.Desktop.App;

namespace Parkline.Desktop.Cli;

/// <summary>The command line: the game itself, and the maintenance commands beside it.</summary>
internal static class DesktopCommandLine
{
    public static RootCommand Create()
    {
        var root = new RootCommand("Parkline: draw a path out of each car and park every car on the spot of its colour.");
        var game = new GameOptions();
        game.AddTo(root);
        root.SetAction(parse => DesktopApp.Run(game.Read(parse)));

        root.Subcommands.Add(BenchCommand.Create());
        root.Subcommands.Add(FuzzCommand.Create());
        root.Subcommands.Add(ProgressCommand.Create());
        root.Subcommands.Add(ReplayCommand.Create());
        root.Subcommands.Add(VerifyLevelsCommand.Create());
        return root;
    }
}
