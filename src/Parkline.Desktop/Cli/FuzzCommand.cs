using System.CommandLine;

namespace Parkline.Desktop.Cli;

/// <summary><c>fuzz</c>: long seeded runs of damaged input, one subcommand per kind of input.</summary>
internal static class FuzzCommand
{
    public static Command Create()
    {
        var fuzz = new Command("fuzz", "Long seeded runs of damaged input, each ending with 'N passed, N failed'");
        fuzz.Subcommands.Add(FuzzSaveCommand.Create());
        return fuzz;
    }
}
