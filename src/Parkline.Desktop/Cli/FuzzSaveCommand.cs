using System.CommandLine;
using System.Globalization;
using Parkline.Game.Verification;

namespace Parkline.Desktop.Cli;

/// <summary>
/// <c>fuzz save --count N --seed S</c>: damages the game's own save files N ways drawn from seed S, loads
/// each as the game does and checks it (some again on a full disk), then puts the saves in hostile folders (a FIFO,
/// a device or a folder as the save, a link at the temporary file's name, where the system has them); prints each
/// failure, what was tried, and the closing count; exit code 1 when any failed.
/// </summary>
internal static class FuzzSaveCommand
{
    public static Command Create()
    {
        Option<int> count = WholeNumberOption.WithDefault("--count", "How many damaged files to try", least: 1, "--count must be at least 1", defaultValue: 1000);
        Option<int> seed = WholeNumberOption.WithDefault("--seed", "The seed the damage is drawn from; the same seed tries the same files", least: int.MinValue, "--seed must be at least -2147483648", defaultValue: 1);
        var save = new Command("save", "Damage save files (bit flips, truncations, renamed keys, huge lengths; some on a full disk) and put them in hostile folders (a FIFO, a device or a folder as the save, a linked temporary file); check that each loads safely");
        save.Options.Add(count);
        save.Options.Add(seed);
        save.SetAction(parse => Run(parse.GetValue(count), parse.GetValue(seed), Console.Out, showProgress: !Console.IsOutputRedirected));
        return save;
    }

    /// <param name="showProgress">Rewrite one progress line in place (a terminal); else plain lines only.</param>
    public static int Run(int count, int seed, TextWriter output, bool showProgress = false)
    {
        ArgumentNullException.ThrowIfNull(output);
        string scratch = Directory.CreateTempSubdirectory("parkline-fuzz-save-").FullName;
        try
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"fuzz save: {count} damaged save files from seed {seed}"));
            int step = Math.Max(1, count / 100);
            SaveFuzzSummary summary = SaveFuzz.Run(
                count,
                seed,
                scratch,
                failed: line => output.WriteLine((showProgress ? "\r" : string.Empty) + "FAILED " + line),
                progress: showProgress ? done => { if (done % step == 0 || done == count) { output.Write(string.Create(CultureInfo.InvariantCulture, $"\r{done}/{count}")); } } : null);
            if (showProgress)
            {
                output.WriteLine();
            }

            foreach (string tried in summary.Tried)
            {
                output.WriteLine(tried);
            }

            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{summary.Passed} passed, {summary.Failed} failed"));
            return summary.Failed == 0 ? 0 : 1;
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }
}
