using System.CommandLine;
using System.Globalization;
using Parkline.Game.Content;
using Parkline.Game.Verification;

namespace Parkline.Desktop.Cli;

/// <summary>
/// <c>verify-levels [N…]</c>: replays every shipped level's reference solution (or the named levels')
/// headless through the real input path, one line per level and a closing count; exit code 1 when any fails.
/// </summary>
internal static class VerifyLevelsCommand
{
    public static Command Create()
    {
        Argument<int[]> levels = WholeNumberOption.List("levels", "verify-levels", "Level numbers to verify (all shipped levels when none is given)", least: 1, "verify-levels takes level numbers, 1 or more");
        var command = new Command("verify-levels", "Replay each level's reference solution and check that it completes the level");
        command.Arguments.Add(levels);
        command.SetAction(parse => Run(parse.GetValue(levels) ?? [], GameContent.DefaultRoot, Console.Out));
        return command;
    }

    public static int Run(IReadOnlyList<int> requested, string contentRoot, TextWriter output)
    {
        IReadOnlyList<int> levels = requested.Count > 0 ? requested : ShippedLevels(contentRoot);
        var replay = new SolutionReplay(contentRoot);
        int passed = 0;
        int failed = 0;
        foreach (int level in levels)
        {
            LevelVerdict verdict = replay.Verify(level);
            output.WriteLine(verdict.ToString());
            if (verdict.Passed)
            {
                passed++;
            }
            else
            {
                failed++;
            }
        }

        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{passed} passed, {failed} failed"));
        return failed == 0 ? 0 : 1;
    }

    /// <summary>The numbers of the level files in the content, in ascending order.</summary>
    public static IReadOnlyList<int> ShippedLevels(string contentRoot)
    {
        string folder = Path.Combine(contentRoot, "Level");
        if (!Directory.Exists(folder))
        {
            return [];
        }

        var numbers = new List<int>();
        foreach (string file in Directory.EnumerateFiles(folder, "Level*.json"))
        {
            if (int.TryParse(Path.GetFileNameWithoutExtension(file).AsSpan("Level".Length), NumberStyles.None, CultureInfo.InvariantCulture, out int n))
            {
                numbers.Add(n);
            }
        }

        numbers.Sort();
        return numbers;
    }
}
