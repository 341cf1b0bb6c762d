using System.CommandLine;
using Parkline.Desktop.App;

namespace Parkline.Desktop.Cli;

/// <summary>The command line: the game itself, and the maintenance commands beside it.</summary>
internal static class DesktopCommandLine
{
    /// <summary>The exit code of a command line that does not parse: a bad value, an unknown option or command.</summary>
    public const int UsageError = 2;

    /// <summary>
    /// Parses <paramref name="args"/> and runs what they name. A command line that does not parse runs
    /// nothing: its errors make one line on <paramref name="errors"/>, and the exit code is <see cref="UsageError"/>.
    /// </summary>
    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        ParseResult parse = Create(withCommands: MayNameACommand(args)).Parse(args);
        if (parse.Errors.Count > 0)
        {
            string all = string.Join("; ", parse.Errors.Select(e => e.Message.TrimEnd('.')));
            errors.WriteLine($"parkline: {all} (--help lists the options)");

            return UsageError;
        }

        return parse.Invoke(new InvocationConfiguration { Output = output, Error = errors });
    }

    private const string Description = "Parkline: draw a path out of each car and park every car on the spot of its colour.";

    /// <summary>The names of the maintenance commands beside the game, as <see cref="Create"/> adds them.</summary>
    public static IReadOnlyList<string> CommandNames { get; } = ["bench", "edit", "fuzz", "progress", "replay", "verify-levels"];

    /// <summary>
    /// Whether <paramref name="args"/> may need more than the game's options: a word that names a maintenance
    /// command, a request for help or the version, a response file or a directive. A line with none of them
    /// parses the same with the game's options alone, and the rest costs a player's start: the commands a few
    /// milliseconds, the help option over 10 (its first text from the library's resources).
    /// </summary>
    public static bool MayNameACommand(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        foreach (string arg in args)
        {
            if (CommandNames.Contains(arg) || arg is "-h" or "-?" or "--help" or "/h" or "/?" or "--version" || arg.StartsWith('@') || arg.StartsWith('['))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The command line: with <paramref name="withCommands"/> the whole of it (the game's options, help, the
    /// version, the directives and the maintenance commands), else the game's options alone.
    /// </summary>
    public static Command Create(bool withCommands = true)
    {
        Command root = withCommands ? new RootCommand(Description) : new Command(RootCommand.ExecutableName, Description);
        var game = new GameOptions();
        game.AddTo(root);
        root.SetAction(parse => DesktopRun.Run(game.Read(parse)));
        if (!withCommands)
        {
            return root;
        }

        root.Subcommands.Add(BenchCommand.Create());
        root.Subcommands.Add(EditCommand.Create());
        root.Subcommands.Add(FuzzCommand.Create());
        root.Subcommands.Add(ProgressCommand.Create());
        root.Subcommands.Add(ReplayCommand.Create());
        root.Subcommands.Add(VerifyLevelsCommand.Create());
        return root;
    }
}
