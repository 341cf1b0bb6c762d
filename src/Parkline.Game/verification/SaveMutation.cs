using System.Buffers.Binary;
using System.Text;
using Parkline.Game.Services.Save;

namespace Parkline.Game.Verification;

/// <summary>The ways a save file is damaged on purpose.</summary>
public enum SaveMutationKind
{
    /// <summary>One to three bits flipped anywhere.</summary>
    BitFlips,

    /// <summary>The file cut short.</summary>
    Truncation,

    /// <summary>One letter of a key's name changed ("Gold" → "Fold").</summary>
    RenamedKey,

    /// <summary>An array record's or a string's declared length made huge.</summary>
    HugeLength,
}

/// <summary>A damaged save file, and what was done to it.</summary>
/// <param name="Kind">The kind of damage.</param>
/// <param name="How">The damage in words, e.g. "cut to 120 bytes".</param>
/// <param name="Content">The damaged file.</param>
public sealed record SaveMutant(SaveMutationKind Kind, string How, byte[] Content);

/// <summary>
/// Damages a save file in seeded ways, the same for the mutation tests and <c>fuzz save</c>: every draw
/// comes from the <see cref="Random"/> given, so a seed names a run of mutants.
/// </summary>
public static class SaveMutation
{
    /// <summary>
    /// A copy of <paramref name="original"/> (a save file as the game or the legacy game writes it, holding every
    /// key) with one kind of damage chosen by <paramref name="random"/>; the original is left as it was.
    /// </summary>
    public static SaveMutant Mutate(byte[] original, Random random)
    {
        ArgumentNullException.ThrowIfNull(original);
        ArgumentNullException.ThrowIfNull(random);
        byte[] content = [.. original];
        switch ((SaveMutationKind)random.Next(4))
        {
            case SaveMutationKind.BitFlips:
                int flips = random.Next(1, 4);
                for (int f = 0; f < flips; f++)
                {
                    content[random.Next(content.Length)] ^= (byte)(1 << random.Next(8));
                }

                return new SaveMutant(SaveMutationKind.BitFlips, $"{flips} bit flips", content);

            case SaveMutationKind.Truncation:
                int length = random.Next(content.Length);
                return new SaveMutant(SaveMutationKind.Truncation, $"cut to {length} bytes", content[..length]);

            case SaveMutationKind.RenamedKey:
                string key = SaveKeys.All[random.Next(SaveKeys.All.Count)];
                int at = content.AsSpan().IndexOf(Encoding.UTF8.GetBytes(key));
                content[at + random.Next(key.Length)] = (byte)random.Next('A', 'z' + 1);
                return new SaveMutant(SaveMutationKind.RenamedKey, $"key {key} renamed", content);

            default:
                // An array record (16 objects, 15 primitives) or a length-prefixed string gets a huge length.
                List<int> starts = [.. Enumerable.Range(0, content.Length - 9).Where(p => content[p] is 15 or 16)];
                int start = starts[random.Next(starts.Count)];
                BinaryPrimitives.WriteInt32LittleEndian(content.AsSpan(start + 5), random.Next(1 << 20, int.MaxValue));
                return new SaveMutant(SaveMutationKind.HugeLength, $"huge length at {start}", content);
        }
    }
}
