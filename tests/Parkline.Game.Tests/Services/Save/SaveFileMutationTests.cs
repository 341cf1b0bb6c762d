using Parkline.Game.Services.Save;
using Parkline.Game.Verification;

namespace Parkline.Game.Tests.Services.Save;

/// <summary>Damages real save files in seeded ways (flipped bits, truncations, renamed keys, huge declared
/// lengths) and checks what must hold for every damaged file: loading never throws, a file that loads as
/// intact still holds every key (no value silently takes its default), an original that needed repair or
/// could not be read is kept aside byte for byte, and the file written back reads whole.</summary>
public sealed class SaveFileMutationTests : IDisposable
{
    private const int MutantsPerSeed = 30;

    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    public static TheoryData<string, int> Seeds => new()
    {
        { "mid-game.save", 1 },
        { "extra-key.save", 2 },
        { "twelve-cars.save", 3 },
        { "written by the game", 4 },
    };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Load_OfAnyDamagedFile_KeepsTheOriginalAsideWhenItRepairs_AndWritesBackAReadableFile(string source, int seed)
    {
        var original = source == "written by the game"
            ? SaveFileWriter.ToBytes(new SaveValues(1234, 2, 17, 4, 5, [0, -1, 2, 3, -1, 5, -1, -1, 8]))
            : SaveTestFiles.Read(source);
        var originalKeys = SaveFileReader.Read(original).ReadKeys;
        var random = new Random(seed);

        for (var i = 0; i < MutantsPerSeed; i++)
        {
            var mutant = SaveMutation.Mutate(original, random);

            var verdict = SaveMutantCheck.Check(mutant.Content, originalKeys, folder.Path);

            Assert.True(verdict.Passed, $"mutant {i} ({mutant.How}), {verdict.Outcome}: {verdict.Failure}");
        }
    }

    [Fact]
    public void Check_FailsAFileThatLoadsAsIntactButLostAKey()
    {
        // A file of five keys where the original held six: loaded quietly, it lost the sixth to its default.
        var original = SaveFileWriter.ToBytes(SaveValues.FirstStart());
        var keys = SaveFileReader.Read(original).ReadKeys.Append("Extra").ToList();

        var verdict = SaveMutantCheck.Check(original, keys, folder.Path);

        Assert.Equal(SaveLoadOutcome.Loaded, verdict.Outcome);
        Assert.Contains("loads as intact, but read only", verdict.Failure, StringComparison.Ordinal);
    }

    [Fact]
    public void Mutate_WithTheSameSeed_DamagesTheSameWay_AndLeavesTheOriginal()
    {
        var original = SaveFileWriter.ToBytes(SaveValues.FirstStart());

        var first = Mutants(original, seed: 9);
        var second = Mutants(original, seed: 9);

        Assert.Equal(first.Select(m => m.How), second.Select(m => m.How));
        Assert.All(first.Zip(second), pair => Assert.Equal(pair.First.Content, pair.Second.Content));
        Assert.Equal(Enum.GetValues<SaveMutationKind>(), first.Select(m => m.Kind).Distinct().Order());
        Assert.Equal(SaveFileWriter.ToBytes(SaveValues.FirstStart()), original);
    }

    private static List<SaveMutant> Mutants(byte[] original, int seed)
    {
        var random = new Random(seed);
        return [.. Enumerable.Range(0, 20).Select(_ => SaveMutation.Mutate(original, random))];
    }
}
