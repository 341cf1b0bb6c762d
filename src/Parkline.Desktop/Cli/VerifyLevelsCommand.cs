using System.Collections.Concurrent;
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Parkline.Game.Content;
using Parkline.Game.Content.LevelFiles;
using Parkline.Game.Verification;
using Parkline.Game.Verification.Search;

namespace Parkline.Desktop.Cli;

/// <summary>
/// <c>verify-levels [N… | FILE…] [--table] [--no-search] [--search-cache FILE [--refresh-cache]] [--jobs N]</c>: proves every
/// shipped level (or the named levels) with <see cref="LevelProof"/> and searches it with <see cref="LevelSearch"/>,
/// and each level file named (an argument that is not a whole number) as a level of one's own (<see cref="OwnLevelProof"/>:
/// no ramp or hint, and its naive answer and the search must fail whatever its place), with the same lines,
/// several levels at a time, one line per level in level order, under it one line per search strategy (and under a
/// strategy that fails the level the answer it found, as a <c>solution</c> fragment to paste); over the whole set, a line for the spacing of the keys
/// (<see cref="KeySets"/>) and one for the boards (<see cref="BoardFamilies"/>), each counting among the failed
/// when it fails; with <c>--table</c> the ramp table; with the search, its wall time; then the closing count. Exit
/// code 1 when anything fails.
/// </summary>
internal static class VerifyLevelsCommand
{
    public static Command Create()
    {
        Argument<LevelArguments> levels = LevelArguments.Create("levels", "verify-levels", "Level numbers to verify (all shipped levels when none is given), or level files of one's own (any argument that is not a whole number)", least: 1, "verify-levels takes level numbers, 1 or more");
        var table = new Option<bool>("--table") { Description = "Also print the ramp: counts, solution frames, the search's findings and candidates, the nearest earlier board and objects of each level" };
        var noSearch = new Option<bool>("--no-search") { Description = "Prove the levels without the search for easy answers" };
        var cache = new Option<string?>("--search-cache") { Description = "A file of search verdicts by level-file hash: levels whose file is unchanged are not searched again, and the file is written back", HelpName = "FILE" };
        var refresh = new Option<bool>("--refresh-cache") { Description = "Search every level again whatever the cache holds, and write the cache anew" };
        Option<int> jobs = WholeNumberOption.WithDefault("--jobs", "How many levels are checked at a time (default: the machine's cores)", least: 1, "--jobs must be at least 1", Environment.ProcessorCount);
        var command = new Command("verify-levels", "Replay each level's reference solution, check that it completes the level and keeps the ramp's limits, and search for easy answers that get round its idea");
        command.Arguments.Add(levels);
        command.Options.Add(table);
        command.Options.Add(noSearch);
        command.Options.Add(cache);
        command.Options.Add(refresh);
        command.Options.Add(jobs);
        command.Validators.Add(result =>
        {
            if (result.GetValue(refresh) && result.GetValue(cache) is null)
            {
                result.AddError("--refresh-cache needs --search-cache FILE");
            }

            if (result.GetValue(noSearch) && (result.GetValue(cache) is not null || result.GetValue(refresh)))
            {
                result.AddError("--no-search runs no search, so it takes no --search-cache or --refresh-cache");
            }
        });
        command.SetAction(parse => Run(
            parse.GetValue(levels)?.Levels ?? [],
            GameContent.DefaultRoot,
            Console.Out,
            new VerifyLevelsSettings
            {
                Table = parse.GetValue(table),
                Search = !parse.GetValue(noSearch),
                SearchCache = parse.GetValue(cache),
                RefreshCache = parse.GetValue(refresh),
                Jobs = parse.GetValue(jobs),
            },
            Console.Error,
            parse.GetValue(levels)?.Files ?? []));
        return command;
    }

    /// <summary>
    /// Runs the command over <paramref name="requested"/> and the level files <paramref name="files"/> (neither: every level of
    /// the content); <paramref name="progress"/>, when given, hears of each level as it is done.
    /// </summary>
    public static int Run(IReadOnlyList<int> requested, string contentRoot, TextWriter output, VerifyLevelsSettings? settings = null, TextWriter? progress = null, IReadOnlyList<string>? files = null)
    {
        settings ??= new VerifyLevelsSettings();
        files ??= [];
        var clock = Stopwatch.StartNew();
        bool wholeSet = requested.Count == 0 && files.Count == 0;
        IReadOnlyList<int> levels = wholeSet ? LevelFileLocations.Numbers(contentRoot) : requested;
        SearchCache? cache = null;
        if (settings.Search && settings.SearchCache is { } cachePath)
        {
            cache = SearchCache.Load(cachePath, LevelSearch.Version, out string? problem);
            if (problem is not null)
            {
                output.WriteLine(problem);
            }
        }

        LevelVerdict[] shipped = Check(levels, contentRoot, settings, cache, progress);
        LevelVerdict[] verdicts = [.. shipped, .. CheckFiles(files, contentRoot, settings, progress)];
        if (cache is not null && settings.SearchCache is { } path)
        {
            cache.Save(path);
        }

        foreach (LevelVerdict verdict in verdicts)
        {
            output.WriteLine(verdict.ToString());
            if (verdict.Search is { } search)
            {
                WriteRuns(output, search);
            }
        }

        int passed = verdicts.Count(v => v.Passed);
        int failed = verdicts.Length - passed;
        BoardFamilies boards = BoardFamilies.Of(ReadableLevels(contentRoot));
        if (wholeSet)
        {
            // Levels are numbered without gaps, so entry n - 1 is level n; an unreadable level counts no keys.
            (bool keysPass, string keysDetail) = KeySets.Check([.. shipped.Select(v => v.File?.Keys.Count ?? 0)]);
            output.WriteLine($"Keys: {(keysPass ? "passed" : "FAILED")} — {keysDetail}");
            (bool boardsPass, string boardsDetail) = boards.Check();
            output.WriteLine($"Boards: {(boardsPass ? "passed" : "FAILED")} — {boardsDetail}");
            failed += (keysPass ? 0 : 1) + (boardsPass ? 0 : 1);
        }

        if (settings.Table)
        {
            output.WriteLine(RampTable.Heading);
            // The ramp is the shipped levels': a file of one's own has no place in it.
            foreach (LevelVerdict verdict in shipped)
            {
                output.WriteLine(RampTable.Row(verdict, boards));
            }
        }

        if (settings.Search)
        {
            int cached = verdicts.Count(v => v.Search is { FromCache: true });
            int searched = verdicts.Count(v => v.Search is { FromCache: false });
            int candidates = verdicts.Sum(v => v.Search is { FromCache: false } s ? s.Candidates : 0);
            output.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"Search: {searched + cached} levels, {searched} searched ({candidates} candidates played) and {cached} from the cache; wall time {clock.Elapsed.TotalSeconds:0.0} s on {Environment.ProcessorCount} cores, up to {Math.Min(settings.Jobs, Math.Max(1, verdicts.Length))} levels at a time"));
        }

        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{passed} passed, {failed} failed"));
        return failed == 0 ? 0 : 1;
    }

    /// <summary>Proves and searches the levels, <see cref="VerifyLevelsSettings.Jobs"/> at a time, the highest first (the later levels take longest); the verdicts in the order of <paramref name="levels"/>.</summary>
    private static LevelVerdict[] Check(IReadOnlyList<int> levels, string contentRoot, VerifyLevelsSettings settings, SearchCache? cache, TextWriter? progress)
    {
        var proof = new LevelProof(contentRoot);
        LevelSearch? search = settings.Search ? new LevelSearch(contentRoot) : null;
        var verdicts = new LevelVerdict[levels.Count];
        IEnumerable<int> heaviestFirst = Enumerable.Range(0, levels.Count).OrderByDescending(i => levels[i]);
        Parallel.ForEach(
            Partitioner.Create(heaviestFirst, EnumerablePartitionerOptions.NoBuffering),
            new ParallelOptions { MaxDegreeOfParallelism = settings.Jobs },
            i =>
            {
                var clock = Stopwatch.StartNew();
                int level = levels[i];
                LevelVerdict verdict = proof.Check(level);
                if (search is not null && verdict.File is { } file)
                {
                    string path = LevelFileLocations.FileOf(contentRoot, level);
                    string hash = SearchCache.HashOf(path);
                    LevelSearchVerdict? found = settings.RefreshCache ? null : cache?.Find(level, hash);
                    if (found is null)
                    {
                        found = search.Search(level, file);
                        cache?.Store(hash, found);
                    }

                    verdict = verdict.With(found);
                }

                verdicts[i] = verdict;
                progress?.WriteLine(string.Create(CultureInfo.InvariantCulture, $"level {level}: {(verdict.Passed ? "passed" : "FAILED")} in {clock.Elapsed.TotalSeconds:0.0} s"));
            });
        return verdicts;
    }

    /// <summary>Proves each level file as a level of one's own, <see cref="VerifyLevelsSettings.Jobs"/> at a time; the verdicts in the order of <paramref name="files"/>.</summary>
    private static LevelVerdict[] CheckFiles(IReadOnlyList<string> files, string contentRoot, VerifyLevelsSettings settings, TextWriter? progress)
    {
        var verdicts = new LevelVerdict[files.Count];
        Parallel.For(0, files.Count, new ParallelOptions { MaxDegreeOfParallelism = settings.Jobs }, i =>
        {
            var clock = Stopwatch.StartNew();
            verdicts[i] = OwnLevelProof.CheckFile(contentRoot, files[i], settings.Search).ToLevelVerdict();
            progress?.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{files[i]}: {(verdicts[i].Passed ? "passed" : "FAILED")} in {clock.Elapsed.TotalSeconds:0.0} s"));
        });
        return verdicts;
    }

    /// <summary>One line per strategy under the level's line; under a run that fails the level, its answer as a fragment to paste over the level's solution.</summary>
    private static void WriteRuns(TextWriter output, LevelSearchVerdict search)
    {
        foreach (SearchRun run in search.Runs)
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {run.Strategy.Describe()}: {(run.Solved ? "solved" : "holds")}, {run.Candidates} played — {run.Detail}"));
            if (run.Solved && search.Fails)
            {
                foreach (string line in SolutionFragment.Format(run.Answer).Split('\n'))
                {
                    output.WriteLine("    " + line);
                }
            }
        }
    }

    /// <summary>Every level of the content whose file reads, for the boards.</summary>
    private static List<(int Level, LevelFile File)> ReadableLevels(string contentRoot)
    {
        var levels = new List<(int, LevelFile)>();
        foreach (int level in LevelFileLocations.Numbers(contentRoot))
        {
            try
            {
                levels.Add((level, LevelFileReader.Read(LevelFileLocations.FileOf(contentRoot, level))));
            }
            catch (LevelFormatException)
            {
                // The level's own line says what is wrong with it; it stands on no board.
            }
        }

        return levels;
    }
}
