using System.Text;

namespace Parkline.Game.Tests.Services.Save;

/// <summary>Hand-writes a hash table stream with chosen object ids and record order, the freedom other
/// writers have and the game's own writer never uses.</summary>
internal sealed class HashtableStreamBuilder
{
    private readonly List<(string Key, int KeyId, object Value)> entries = [];

    public int TableId { get; init; } = 1;
    public int KeysId { get; init; } = 2;
    public int ValuesId { get; init; } = 3;

    /// <summary>Writes the value array before the key array (both are referred to from the table).</summary>
    public bool ValuesBeforeKeys { get; init; }

    /// <summary>Makes the value array this many elements longer (extra integers 7) or, when negative,
    /// shorter (the last values left off) than the key array, as a damaged file may hold them.</summary>
    public int ExtraValues { get; init; }

    /// <summary>Adds an integer entry.</summary>
    public HashtableStreamBuilder Add(string key, int keyId, int value)
    {
        entries.Add((key, keyId, value));
        return this;
    }

    /// <summary>Adds an int[] entry; the array is written after both arrays of the table and referred to
    /// from the value array, or written right inside the value array when <paramref name="inline"/>.</summary>
    public HashtableStreamBuilder Add(string key, int keyId, int arrayId, int[] value, bool inline = false)
    {
        entries.Add((key, keyId, (arrayId, value, inline)));
        return this;
    }

    public byte[] Build()
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write((byte)0);
            writer.Write(TableId);
            writer.Write(-1);
            writer.Write(1);
            writer.Write(0);
            WriteTable(writer);
            if (ValuesBeforeKeys)
            {
                WriteValues(writer);
                WriteKeys(writer);
            }
            else
            {
                WriteKeys(writer);
                WriteValues(writer);
            }
            foreach (var (_, _, value) in entries)
            {
                if (value is (int arrayId, int[] array, false))
                {
                    WriteIntArray(writer, arrayId, array);
                }
            }
            writer.Write((byte)11);
        }
        return stream.ToArray();
    }

    private void WriteTable(BinaryWriter writer)
    {
        writer.Write((byte)4);
        writer.Write(TableId);
        writer.Write("System.Collections.Hashtable");
        writer.Write(7);
        foreach (var name in new[] { "LoadFactor", "Version", "Comparer", "HashCodeProvider", "HashSize", "Keys", "Values" })
        {
            writer.Write(name);
        }
        writer.Write([0, 0, 3, 3, 0, 5, 5, 11, 8]);
        writer.Write("System.Collections.IComparer");
        writer.Write("System.Collections.IHashCodeProvider");
        writer.Write((byte)8);
        writer.Write(0.72f);
        writer.Write(3);
        writer.Write((byte)10);
        writer.Write((byte)10);
        writer.Write(23);
        writer.Write((byte)9);
        writer.Write(KeysId);
        writer.Write((byte)9);
        writer.Write(ValuesId);
    }

    private void WriteKeys(BinaryWriter writer)
    {
        writer.Write((byte)16);
        writer.Write(KeysId);
        writer.Write(entries.Count);
        foreach (var (key, keyId, _) in entries)
        {
            writer.Write((byte)6);
            writer.Write(keyId);
            writer.Write(key);
        }
    }

    private void WriteValues(BinaryWriter writer)
    {
        writer.Write((byte)16);
        writer.Write(ValuesId);
        writer.Write(entries.Count + ExtraValues);
        foreach (var (_, _, value) in entries.Take(entries.Count + Math.Min(ExtraValues, 0)))
        {
            switch (value)
            {
                case int integer:
                    writer.Write((byte)8);
                    writer.Write((byte)8);
                    writer.Write(integer);
                    break;
                case (int arrayId, int[] array, true):
                    WriteIntArray(writer, arrayId, array);
                    break;
                case (int arrayId, int[], false):
                    writer.Write((byte)9);
                    writer.Write(arrayId);
                    break;
            }
        }
        for (var extra = 0; extra < ExtraValues; extra++)
        {
            writer.Write((byte)8);
            writer.Write((byte)8);
            writer.Write(7);
        }
    }

    private static void WriteIntArray(BinaryWriter writer, int arrayId, int[] array)
    {
        writer.Write((byte)15);
        writer.Write(arrayId);
        writer.Write(array.Length);
        writer.Write((byte)8);
        foreach (var entry in array)
        {
            writer.Write(entry);
        }
    }
}
