using System.Globalization;
using Parkline.Game.Common;
using Parkline.Game.Services.Save;

namespace Parkline.Game.Verification;

/// <summary>What a run of <see cref="SaveFuzz"/> tried and how it went.</summary>
/// <param name="Passed">Mutants that kept every rule.</param>
/// <param name="Failed">Mutants that broke one.</param>
/// <param name="Tried">How many mutants of each kind were tried, with their outcomes ("bit flips: 5012 (loaded 3000, repaired 12, recovered 2000)").</param>
public sealed record SaveFuzzSummary(int Passed, int Failed, IReadOnlyList<string> Tried);

/// <summary>
/// A long run of seeded save-file damage: the game's own saves (a first start, a mid-game player, a player
/// who owns every skin) damaged <see cref="SaveMutation"/>'s ways, each loaded and checked by
/// <see cref="SaveMutantCheck"/> in a scratch folder.
/// </summary>
public static class SaveFuzz
{
    private static readonly SaveValues[] Originals =
    [
        SaveValues.FirstStart(),
        new(1234, 2, 17, 4, 5, [0, -1, 2, 3, -1, 5, -1, -1, 8]),
        new(99999, 3, LevelSet.Last, 9, 8, [0, 1, 2, 3, 4, 5, 6, 7, 8]),
    ];

    /// <summary>
    /// Tries <paramref name="count"/> mutants drawn from <paramref name="seed"/> in <paramref name="scratchFolder"/>
    /// (emptied before each). Each failing mutant is reported to <paramref name="failed"/> with its number and
    /// damage; <paramref name="progress"/> hears the number of mutants done after each.
    /// </summary>
    public static SaveFuzzSummary Run(int count, int seed, string scratchFolder, Action<string> failed, Action<int>? progress = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        ArgumentNullException.ThrowIfNull(failed);
        byte[][] files = [.. Originals.Select(SaveFileWriter.ToBytes)];
        IReadOnlyList<string>[] keys = [.. files.Select(f => SaveFileReader.Read(f).ReadKeys)];
        var random = new Random(seed);
        var outcomes = new Dictionary<SaveMutationKind, Dictionary<SaveLoadOutcome, int>>();
        int passed = 0;
        for (int i = 0; i < count; i++)
        {
            int source = random.Next(files.Length);
            SaveMutant mutant = SaveMutation.Mutate(files[source], random);
            SaveMutantVerdict verdict = SaveMutantCheck.Check(mutant.Content, keys[source], scratchFolder);
            if (verdict.Passed)
            {
                passed++;
            }
            else
            {
                failed(string.Create(CultureInfo.InvariantCulture, $"mutant {i} of save {source + 1} ({mutant.How}), {verdict.Outcome}: {verdict.Failure}"));
            }

            Dictionary<SaveLoadOutcome, int> ofKind = outcomes.TryGetValue(mutant.Kind, out var known) ? known : outcomes[mutant.Kind] = [];
            ofKind[verdict.Outcome] = ofKind.GetValueOrDefault(verdict.Outcome) + 1;
            progress?.Invoke(i + 1);
        }

        string[] tried = [.. outcomes.OrderBy(k => k.Key).Select(k => string.Create(CultureInfo.InvariantCulture,
            $"{Words(k.Key)}: {k.Value.Values.Sum()} ({string.Join(", ", k.Value.OrderBy(o => o.Key).Select(o => $"{o.Key.ToString().ToLowerInvariant()} {o.Value}"))})"))];
        return new SaveFuzzSummary(passed, count - passed, tried);
    }

    private static string Words(SaveMutationKind kind) => kind switch
    {
        SaveMutationKind.BitFlips => "bit flips",
        SaveMutationKind.Truncation => "truncations",
        SaveMutationKind.RenamedKey => "renamed keys",
        _ => "huge lengths",
    };
}
