using System.CommandLine;

namespace Parkline.Desktop.Cli;

/// <summary><c>fuzz</c>: long seeded fault runs against the game, each printing what it tried and a closing count.</summary>
internal static class FuzzCommand
{
    public static Command Create()
    {
        var command = new Command("fuzz", "Seeded fault runs for long maintenance checks; each prints what it tried and 'N passed, N failed'");
        command.Subcommands.Add(FuzzInputCommand.Create());
        return command;
    }
}
