using System.CommandLine;
using System.Globalization;
using Parkline.Game.Content;
using Parkline.Game.Content.LevelFiles;
using Parkline.Game.Verification;

namespace Parkline.Desktop.Cli;

/// <summary>
/// <c>verify-levels [N…] [--table]</c>: proves every shipped level (or the named levels) with <see cref="LevelProof"/>,
/// one line per level; over the whole set, one line more for the spacing of the keys (<see cref="KeySets"/>), which
/// counts among the failed when it fails; with <c>--table</c> the ramp table; then the closing count. Exit code 1 when anything fails.
/// </summary>
internal static class VerifyLevelsCommand
{
    public static Command Create()
    {
        Argument<int[]> levels = WholeNumberOption.List("levels", "verify-levels", "Level numbers to verify (all shipped levels when none is given)", least: 1, "verify-levels takes level numbers, 1 or more");
        var table = new Option<bool>("--table") { Description = "Also print the ramp: cars, garden cars, spots, coins, keys, solution frames and objects of each level" };
        var command = new Command("verify-levels", "Replay each level's reference solution and check that it completes the level and keeps the ramp's limits");
        command.Arguments.Add(levels);
        command.Options.Add(table);
        command.SetAction(parse => Run(parse.GetValue(levels) ?? [], GameContent.DefaultRoot, Console.Out, parse.GetValue(table)));
        return command;
    }

    public static int Run(IReadOnlyList<int> requested, string contentRoot, TextWriter output, bool table = false)
    {
        bool wholeSet = requested.Count == 0;
        IReadOnlyList<int> levels = wholeSet ? LevelFileLocations.Numbers(contentRoot) : requested;
        var proof = new LevelProof(contentRoot);
        var verdicts = new List<LevelVerdict>();
        foreach (int level in levels)
        {
            LevelVerdict verdict = proof.Check(level);
            verdicts.Add(verdict);
            output.WriteLine(verdict.ToString());
        }

        int passed = verdicts.Count(v => v.Passed);
        int failed = verdicts.Count - passed;
        if (wholeSet)
        {
            // Levels are numbered without gaps, so entry n - 1 is level n; an unreadable level counts no keys.
            (bool keysPass, string keysDetail) = KeySets.Check([.. verdicts.Select(v => v.File?.Keys.Count ?? 0)]);
            output.WriteLine($"Keys: {(keysPass ? "passed" : "FAILED")} — {keysDetail}");
            failed += keysPass ? 0 : 1;
        }

        if (table)
        {
            output.WriteLine(RampTable.Heading);
            foreach (LevelVerdict verdict in verdicts)
            {
                output.WriteLine(RampTable.Row(verdict));
            }
        }

        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{passed} passed, {failed} failed"));
        return failed == 0 ? 0 : 1;
    }
}
