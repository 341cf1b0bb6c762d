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
        ParseResult parse = Create().Parse(args);
        if (parse.Errors.Count > 0)
        {
            string all = string.Join("; ", parse.Errors.Select(e => e.Message.TrimEnd('.')));
            errors.WriteLine($"parkline: {all} (--help lists the options)");

            return UsageError;
        }

        return parse.Invoke(new InvocationConfiguration { Output = output, Error = errors });
    }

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
