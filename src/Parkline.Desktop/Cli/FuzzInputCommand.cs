using System.CommandLine;
using System.Globalization;
using Parkline.Game.Content;
using Parkline.Game.Content.LevelFiles;
using Parkline.Game.Fuzzing;
using Parkline.Game.Replays;

namespace Parkline.Desktop.Cli;

/// <summary>
/// <c>fuzz input [--level N] [--frames F] [--seed S] [--replays DIR] [--no-board-rule]</c>: seeded random pointer input over
/// one level (or every shipped level), checking the play invariants after every frame; one line per
/// level with what it tried, the replay file of each failing run and whether that replay, played in a fresh
/// process, ends where the run ended; then <c>N passed, N failed</c>; exit 1 when any failed.
/// </summary>
internal static class FuzzInputCommand
{
    public static Command Create()
    {
        Option<int?> level = WholeNumberOption.Optional("--level", "The level to play (every shipped level when left out)", least: 1, "--level needs a level number, 1 or more");
        Option<int> frames = WholeNumberOption.WithDefault(
            "--frames", string.Create(CultureInfo.InvariantCulture, $"Frames of 1/60 s per level (1 to {ReplayFile.MaxFrames})"), least: 1, "--frames must be at least 1", defaultValue: 10_000);
        frames.Validators.Add(result =>
        {
            // Read from the token: a value that is no whole number has its own error, and asking for it would throw.
            if (result.Tokens is [{ } token] && int.TryParse(token.Value, CultureInfo.InvariantCulture, out int n) && n > ReplayFile.MaxFrames)
            {
                result.AddError(string.Create(CultureInfo.InvariantCulture, $"--frames must be at most {ReplayFile.MaxFrames}: a replay holds no more"));
            }
        });
        Option<int> seed = WholeNumberOption.WithDefault("--seed", "Seed of the input and of the run; the same seed plays the same input", least: int.MinValue, "--seed must be at least -2147483648", defaultValue: 1);
        var replays = new Option<string>("--replays")
        {
            Description = "Folder the replay of each failing run is written to",
            HelpName = "DIR",
            DefaultValueFactory = _ => Path.Combine(Path.GetTempPath(), "parkline-fuzz-replays"),
        };

        var noBoardRule = new Option<bool>("--no-board-rule")
        {
            Description = "Let cars leave the board (while cars can still be thrown over the kerb), checking every other rule",
        };

        var command = new Command("input", "Seeded random pointer input (drags from cars, taps, HUD clicks, pauses) checking after every frame: no component exception, no NaN, no car below the ground or off the board, object counts flat");
        command.Options.Add(level);
        command.Options.Add(frames);
        command.Options.Add(seed);
        command.Options.Add(replays);
        command.Options.Add(noBoardRule);
        command.SetAction(parse =>
        {
            int[] shipped = LevelFileLocations.Numbers(GameContent.DefaultRoot);
            if (parse.GetValue(level) is int asked && !shipped.Contains(asked))
            {
                // Said like a parse error: playing nothing must not pass for a level that kept every rule.
                parse.InvocationConfiguration.Error.WriteLine(NoSuchLevel(asked, shipped));
                return DesktopCommandLine.UsageError;
            }

            return Run(
                parse.GetValue(level) is int n ? [n] : shipped,
                parse.GetValue(frames),
                parse.GetValue(seed),
                parse.GetValue(replays)!,
                GameContent.DefaultRoot,
                Console.Out,
                showProgress: !Console.IsOutputRedirected,
                boardRule: !parse.GetValue(noBoardRule));
        });
        return command;
    }

    /// <summary>The one line for a level that is not among <paramref name="shipped"/>.</summary>
    public static string NoSuchLevel(int level, IReadOnlyList<int> shipped) => shipped.Count == 0
        ? string.Create(CultureInfo.InvariantCulture, $"parkline: fuzz input --level {level}: there are no level files to play")
        : string.Create(CultureInfo.InvariantCulture, $"parkline: fuzz input --level {level}: there is no level {level} (the levels are {shipped.Min()} to {shipped.Max()})");

    /// <param name="playFresh">Plays a replay file in a fresh process (<see cref="FreshProcessReplay.OfThisGame"/> when null).</param>
    public static int Run(
        IReadOnlyList<int> levels, int frames, int seed, string replayFolder, string contentRoot, TextWriter output, bool showProgress, bool boardRule = true, Func<string, FreshPlay>? playFresh = null)
    {
        playFresh ??= FreshProcessReplay.OfThisGame().Play;
        int passed = 0;
        int failed = 0;
        foreach (int level in levels)
        {
            Action<int>? progress = showProgress ? done => Console.Write(string.Create(CultureInfo.InvariantCulture, $"\rlevel {level}: {done}/{frames} frames")) : null;
            InputFuzzVerdict verdict = InputFuzz.Run(contentRoot, level, frames, seed, progress, boardRule);
            if (showProgress)
            {
                Console.Write("\r\u001b[K");
            }

            output.WriteLine(verdict.ToString());
            if (verdict.Passed)
            {
                passed++;
                continue;
            }

            failed++;
            ReportFailure(verdict, replayFolder, output, playFresh);
        }

        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{passed} passed, {failed} failed"));
        return failed == 0 ? 0 : 1;
    }

    /// <summary>
    /// Writes the failing run's replay to <paramref name="replayFolder"/>, says where the run ended and where its
    /// replay is, and whether the replay, played in a fresh process, ends there too.
    /// </summary>
    internal static void ReportFailure(InputFuzzVerdict verdict, string replayFolder, TextWriter output, Func<string, FreshPlay> playFresh)
    {
        Directory.CreateDirectory(replayFolder);
        string file = Path.GetFullPath(Path.Combine(replayFolder, string.Create(CultureInfo.InvariantCulture, $"level{verdict.Level}-seed{verdict.Seed}.replay")));
        ReplayFile.Write(file, verdict.Replay);
        output.WriteLine($"  end state: {verdict.End}");
        output.WriteLine($"  replay: {file} (play it with: replay {file}, or in the window with --replay {file})");
        string fresh = verdict.Replay.Frames.Count == 0 ? "nothing to play: it failed as the level loaded" : playFresh(file).Against(verdict.End.ToString());
        output.WriteLine($"  played in a fresh process: {fresh}");
    }
}
