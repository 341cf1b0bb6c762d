using System.CommandLine;
using System.Globalization;
using Parkline.Game.Content;
using Parkline.Game.Content.LevelFiles;
using Parkline.Game.Fuzzing;
using Parkline.Game.Replays;

namespace Parkline.Desktop.Cli;

/// <summary>
/// <c>fuzz replays [--count N] [--frames F] [--plays P] [--seed S] [--level N] [--jobs J] [--replays DIR]</c>: records N
/// runs of seeded random input (seeds S, S+1, …; over the shipped levels in turn, or level N), writes each run's
/// replay, and plays it in P fresh processes with the <c>replay</c> command: each play must end in the state the
/// run ended in, bit for bit. One line per run, the replay of each that strayed, then <c>N passed, N failed</c>;
/// exit 1 when any strayed.
/// </summary>
internal static class FuzzReplaysCommand
{
    public static Command Create()
    {
        Option<int> count = WholeNumberOption.WithDefault("--count", "How many runs to record", least: 1, "--count must be at least 1", defaultValue: 50);
        Option<int> frames = WholeNumberOption.WithDefault(
            "--frames", string.Create(CultureInfo.InvariantCulture, $"Frames of 1/60 s per run (1 to {ReplayFile.MaxFrames})"), least: 1, "--frames must be at least 1", defaultValue: 20_000);
        frames.Validators.Add(result =>
        {
            if (result.Tokens is [{ } token] && int.TryParse(token.Value, CultureInfo.InvariantCulture, out int n) && n > ReplayFile.MaxFrames)
            {
                result.AddError(string.Create(CultureInfo.InvariantCulture, $"--frames must be at most {ReplayFile.MaxFrames}: a replay holds no more"));
            }
        });
        Option<int> plays = WholeNumberOption.WithDefault("--plays", "Fresh processes each replay is played in", least: 1, "--plays must be at least 1", defaultValue: 3);
        Option<int> seed = WholeNumberOption.WithDefault("--seed", "Seed of the first run; run k has seed S + k", least: int.MinValue, "--seed must be at least -2147483648", defaultValue: 1);
        Option<int?> level = WholeNumberOption.Optional("--level", "The level every run plays (the shipped levels in turn when left out)", least: 1, "--level needs a level number, 1 or more");
        Option<int> jobs = WholeNumberOption.WithDefault("--jobs", "Runs recorded and played at once", least: 1, "--jobs must be at least 1", defaultValue: Environment.ProcessorCount);
        var replays = new Option<string>("--replays")
        {
            Description = "Folder the replay of each run that strayed is kept in",
            HelpName = "DIR",
            DefaultValueFactory = _ => Path.Combine(Path.GetTempPath(), "parkline-fuzz-replays"),
        };

        var command = new Command("replays", "Record runs of random input and play each replay in fresh processes: every play must end where its run ended");
        foreach (Option option in (Option[])[count, frames, plays, seed, level, jobs, replays])
        {
            command.Options.Add(option);
        }

        command.SetAction(parse =>
        {
            IReadOnlyList<int> levels = parse.GetValue(level) is int n ? [n] : LevelFileLocations.Numbers(GameContent.DefaultRoot);
            var settings = new Settings(parse.GetValue(count), parse.GetValue(frames), parse.GetValue(plays), parse.GetValue(seed), parse.GetValue(jobs));
            return Run(settings, levels, parse.GetValue(replays)!, GameContent.DefaultRoot, Console.Out, FreshProcessReplay.OfThisGame().Play);
        });
        return command;
    }

    /// <summary>Records and plays the runs <paramref name="settings"/> describes over <paramref name="levels"/> in turn.</summary>
    /// <param name="playFresh">Plays one replay file in a fresh process.</param>
    public static int Run(Settings settings, IReadOnlyList<int> levels, string replayFolder, string contentRoot, TextWriter output, Func<string, FreshPlay> playFresh)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (levels.Count == 0)
        {
            output.WriteLine("no levels to play");
            output.WriteLine("0 passed, 0 failed");
            return 1;
        }

        Directory.CreateDirectory(replayFolder);
        var outcomes = new RunOutcome[settings.Count];
        var options = new ParallelOptions { MaxDegreeOfParallelism = settings.Jobs };
        Parallel.For(0, settings.Count, options, k =>
        {
            int runSeed = unchecked(settings.Seed + k);
            outcomes[k] = RecordAndPlay(levels[k % levels.Count], runSeed, settings, replayFolder, contentRoot, playFresh);
        });

        int passed = 0;
        int plays = 0;
        int matching = 0;
        foreach (RunOutcome outcome in outcomes)
        {
            output.WriteLine(outcome.Line);
            foreach (string detail in outcome.Details)
            {
                output.WriteLine($"  {detail}");
            }

            passed += outcome.Passed ? 1 : 0;
            plays += settings.Plays;
            matching += outcome.Matching;
        }

        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{matching} of {plays} fresh plays ended in their run's state"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{passed} passed, {settings.Count - passed} failed"));
        return passed == settings.Count ? 0 : 1;
    }

    private static RunOutcome RecordAndPlay(int level, int seed, Settings settings, string replayFolder, string contentRoot, Func<string, FreshPlay> playFresh)
    {
        // Every rule but the board's stops a run at its first break, and a run that stops early is still a replay
        // to check; the board rule would only cut runs short where cars are thrown.
        InputFuzzVerdict run = InputFuzz.Run(contentRoot, level, settings.Frames, seed, boardRule: false);
        string expected = run.End.ToString();
        string file = Path.GetFullPath(Path.Combine(replayFolder, string.Create(CultureInfo.InvariantCulture, $"level{level}-seed{seed}-check.replay")));
        ReplayFile.Write(file, run.Replay);

        var details = new List<string>();
        int matching = 0;
        for (int p = 0; p < settings.Plays; p++)
        {
            FreshPlay play = playFresh(file);
            if (play.Matches(expected))
            {
                matching++;
            }
            else
            {
                details.Add(string.Create(CultureInfo.InvariantCulture, $"play {p + 1}: {play.Against(expected)}"));
            }
        }

        bool passed = matching == settings.Plays;
        if (passed)
        {
            File.Delete(file);
        }
        else
        {
            details.Insert(0, $"the run ended at: {expected}");
            details.Add($"replay: {file}");
        }

        string line = string.Create(CultureInfo.InvariantCulture,
            $"level {level} seed {seed}: {run.Frames} frames{(run.Passed ? string.Empty : $" (stopped: {run.Failure})")}, {matching} of {settings.Plays} fresh plays ended in its state");
        return new RunOutcome(line, details, matching, passed);
    }

    /// <summary>How many runs, how long, how many plays each, from which seed, how many at once.</summary>
    internal sealed record Settings(int Count, int Frames, int Plays, int Seed, int Jobs);

    private sealed record RunOutcome(string Line, IReadOnlyList<string> Details, int Matching, bool Passed);
}
