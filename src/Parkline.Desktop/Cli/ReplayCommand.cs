using System.CommandLine;
using Parkline.Game.Content;
using Parkline.Game.Replays;

namespace Parkline.Desktop.Cli;

/// <summary>
/// <c>replay FILE</c>: plays a recorded run headless to its end and prints its end state (the same line a
/// recorded or replayed window run prints), the component exceptions on the way and whether the run read
/// the clock as the recording did. Exit 0 when it played; 2 when the file cannot be read or has no frame to play.
/// </summary>
internal static class ReplayCommand
{
    public static Command Create()
    {
        Argument<string> file = PathOption.Argument("file", "replay", "The replay file (written by --record or by fuzz input)");
        var command = new Command("replay", "Play a recorded run headless and print its end state");
        command.Arguments.Add(file);
        command.SetAction(parse => Run(parse.GetValue(file)!, GameContent.DefaultRoot, Console.Out, Console.Error));
        return command;
    }

    public static int Run(string file, string contentRoot, TextWriter output, TextWriter error)
    {
        Replay replay;
        try
        {
            replay = ReplayFile.ReadPlayable(file);
        }
        catch (ReplayFormatException ex)
        {
            error.WriteLine($"parkline: {ex.Message}");
            return 2;
        }

        ReplayOutcome outcome = ReplayPlayer.PlayHeadless(replay, contentRoot);
        foreach (string line in outcome.ComponentExceptions)
        {
            output.WriteLine($"component exception: {line}");
        }

        if (!outcome.ClockAgrees)
        {
            output.WriteLine("the run read the wall clock differently from the recording: it went its own way");
        }

        output.WriteLine($"end state: {outcome.End}");
        return 0;
    }
}
