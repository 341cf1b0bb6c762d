using System.CommandLine;

namespace Parkline.Desktop.Cli;

/// <summary><c>fuzz</c>: long seeded runs of damaged or random input, one subcommand per kind of input.</summary>
internal static class FuzzCommand
{
    public static Command Create()
    {
        var fuzz = new Command("fuzz", "Long seeded runs of damaged or random input, each printing what it tried and ending with 'N passed, N failed'");
        fuzz.Subcommands.Add(FuzzSaveCommand.Create());
        fuzz.Subcommands.Add(FuzzInputCommand.Create());
        fuzz.Subcommands.Add(FuzzReplaysCommand.Create());
        return fuzz;
    }
}
