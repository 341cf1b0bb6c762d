using System.Globalization;
using Parkline.Game.Common;
using Parkline.Game.Services.Save;

namespace Parkline.Game.Verification;

/// <summary>What a run of <see cref="SaveFuzz"/> tried and how it went.</summary>
/// <param name="Passed">Checks (mutants, mutants on a full disk, saves in hostile surroundings) that kept every rule.</param>
/// <param name="Failed">Checks that broke one.</param>
/// <param name="Tried">How many mutants of each kind were tried, with their outcomes ("bit flips: 5012 (loaded 3000, repaired 12, recovered 2000)").</param>
public sealed record SaveFuzzSummary(int Passed, int Failed, IReadOnlyList<string> Tried);

/// <summary>
/// A long run of seeded save-file damage: the game's own saves (a first start, a mid-game player, a player
/// who owns every skin) damaged <see cref="SaveMutation"/>'s ways, each loaded and checked by
/// <see cref="SaveMutantCheck"/> in a scratch folder, some again on a full disk, and the saves in hostile
/// folders (<see cref="SaveSurroundingsCheck"/>).
/// </summary>
public static class SaveFuzz
{
    private static readonly SaveValues[] Originals =
    [
        SaveValues.FirstStart(),
        new(1234, 2, 17, 4, 5, [0, -1, 2, 3, -1, 5, -1, -1, 8]),
        new(99999, 3, LevelSet.Last, 9, 8, [0, 1, 2, 3, 4, 5, 6, 7, 8]),
    ];

    /// <summary>Every how many mutants one is also tried on a full disk.</summary>
    public const int FullDiskEvery = 8;

    /// <summary>
    /// Tries <paramref name="count"/> mutants drawn from <paramref name="seed"/> in <paramref name="scratchFolder"/>
    /// (emptied before each), every <see cref="FullDiskEvery"/>th of them also on a full disk, then each original in
    /// each hostile surrounding this system can make (<see cref="SaveSurroundingsCheck"/>: a FIFO, a device or a folder
    /// as the save, a link at the temporary file's name). Each failing check is reported to <paramref name="failed"/>
    /// with its number and damage; <paramref name="progress"/> hears the number of mutants done after each.
    /// </summary>
    public static SaveFuzzSummary Run(int count, int seed, string scratchFolder, Action<string> failed, Action<int>? progress = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        ArgumentNullException.ThrowIfNull(failed);
        string data = Path.Combine(scratchFolder, "data");
        string outside = Path.Combine(scratchFolder, "outside");
        byte[][] files = [.. Originals.Select(SaveFileWriter.ToBytes)];
        IReadOnlyList<string>[] keys = [.. files.Select(f => SaveFileReader.Read(f).ReadKeys)];
        var random = new Random(seed);
        var outcomes = new Dictionary<string, Dictionary<SaveLoadOutcome, int>>();
        int passed = 0;
        int checks = 0;
        void Count(string kind, SaveMutantVerdict verdict, Func<string> what)
        {
            checks++;
            if (verdict.Passed)
            {
                passed++;
            }
            else
            {
                failed(string.Create(CultureInfo.InvariantCulture, $"{what()}, {verdict.Outcome}: {verdict.Failure}"));
            }

            Dictionary<SaveLoadOutcome, int> ofKind = outcomes.TryGetValue(kind, out var known) ? known : outcomes[kind] = [];
            ofKind[verdict.Outcome] = ofKind.GetValueOrDefault(verdict.Outcome) + 1;
        }

        for (int i = 0; i < count; i++)
        {
            int source = random.Next(files.Length);
            SaveMutant mutant = SaveMutation.Mutate(files[source], random);
            Count(Words(mutant.Kind), SaveMutantCheck.Check(mutant.Content, keys[source], data), () => $"mutant {i} of save {source + 1} ({mutant.How})");
            if (i % FullDiskEvery == 0)
            {
                Count(Words(SaveSurrounding.FullDisk), SaveSurroundingsCheck.Check(SaveSurrounding.FullDisk, mutant.Content, data, outside), () => $"mutant {i} of save {source + 1} ({mutant.How}) on a full disk");
            }

            progress?.Invoke(i + 1);
        }

        foreach (SaveSurrounding surrounding in SaveSurroundingsCheck.Supported.Where(s => s != SaveSurrounding.FullDisk))
        {
            for (int source = 0; source < files.Length; source++)
            {
                Count(Words(surrounding), SaveSurroundingsCheck.Check(surrounding, files[source], data, outside), () => $"save {source + 1} with {Words(surrounding)}");
            }
        }

        string[] tried = [.. outcomes.Select(k => string.Create(CultureInfo.InvariantCulture,
            $"{k.Key}: {k.Value.Values.Sum()} ({string.Join(", ", k.Value.OrderBy(o => o.Key).Select(o => $"{o.Key.ToString().ToLowerInvariant()} {o.Value}"))})"))];
        return new SaveFuzzSummary(passed, checks - passed, [.. tried.OrderBy(Rank)]);
    }

    // The damage first, in the order of its kinds, then the surroundings in theirs.
    private static int Rank(string line)
    {
        string kind = line[..line.IndexOf(':', StringComparison.Ordinal)];
        int damage = Array.FindIndex(Enum.GetValues<SaveMutationKind>(), k => Words(k) == kind);
        return damage >= 0 ? damage : 10 + Array.FindIndex(Enum.GetValues<SaveSurrounding>(), k => Words(k) == kind);
    }

    private static string Words(SaveSurrounding surrounding) => surrounding switch
    {
        SaveSurrounding.FifoAsTheSave => "a FIFO as the save",
        SaveSurrounding.DeviceAsTheSave => "a device as the save",
        SaveSurrounding.FolderAsTheSave => "a folder as the save",
        SaveSurrounding.LinkedTemporaryFile => "a link at the temporary file's name",
        _ => "on a full disk",
    };

    private static string Words(SaveMutationKind kind) => kind switch
    {
        SaveMutationKind.BitFlips => "bit flips",
        SaveMutationKind.Truncation => "truncations",
        SaveMutationKind.RenamedKey => "renamed keys",
        _ => "huge lengths",
    };
}
