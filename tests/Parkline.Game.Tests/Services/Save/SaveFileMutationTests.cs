using System.Buffers.Binary;
using Parkline.Game.Services.Save;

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
            var (how, mutant) = Mutate(original, random);
            var what = $"mutant {i} ({how})";
            ClearFolder();
            var store = new SaveFileStore(folder.Path, _ => { });
            File.WriteAllBytes(store.FilePath, mutant);

            var loaded = store.Load();

            if (loaded.Outcome is SaveLoadOutcome.Recovered or SaveLoadOutcome.Repaired)
            {
                Assert.True(loaded.KeptAsidePath is not null, what);
                Assert.True(mutant.AsSpan().SequenceEqual(File.ReadAllBytes(loaded.KeptAsidePath)), what);
            }
            else
            {
                Assert.True(loaded.Outcome == SaveLoadOutcome.Loaded, $"{what}: {loaded.Outcome}");
                Assert.True(folder.FileNames().SequenceEqual(["game.save"]), what);
                Assert.Empty(loaded.Repairs);
                Assert.True(loaded.ReadKeys.SequenceEqual(originalKeys), $"{what}: read only {string.Join(", ", loaded.ReadKeys)}");
            }

            Assert.True(store.Save(loaded.Values), what);
            var again = new SaveFileStore(folder.Path, _ => { }).Load();
            Assert.True(again.Outcome == SaveLoadOutcome.Loaded, $"{what}: written back as {again.Outcome}");
            Assert.True(again.Values.Equals(loaded.Values), what);
        }
    }

    private static (string How, byte[] Content) Mutate(byte[] original, Random random)
    {
        var content = original.ToArray();
        switch (random.Next(4))
        {
            case 0:
                var flips = random.Next(1, 4);
                for (var f = 0; f < flips; f++)
                {
                    content[random.Next(content.Length)] ^= (byte)(1 << random.Next(8));
                }
                return ($"{flips} bit flips", content);
            case 1:
                var length = random.Next(content.Length);
                return ($"cut to {length} bytes", content[..length]);
            case 2:
                var key = SaveKeys.All[random.Next(SaveKeys.All.Count)];
                var at = content.AsSpan().IndexOf(System.Text.Encoding.UTF8.GetBytes(key));
                content[at + random.Next(key.Length)] = (byte)random.Next('A', 'z' + 1);
                return ($"key {key} renamed", content);
            default:
                // An array record (16 objects, 15 primitives) or a length-prefixed string gets a huge length.
                var starts = Enumerable.Range(0, content.Length - 9).Where(p => content[p] is 15 or 16).ToList();
                var start = starts[random.Next(starts.Count)];
                BinaryPrimitives.WriteInt32LittleEndian(content.AsSpan(start + 5), random.Next(1 << 20, int.MaxValue));
                return ($"huge length at {start}", content);
        }
    }

    private void ClearFolder()
    {
        foreach (var file in Directory.GetFiles(folder.Path))
        {
            File.Delete(file);
        }
    }
}
