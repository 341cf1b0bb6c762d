using System.Collections;
using System.Formats.Nrbf;

namespace Parkline.Game.Services.Save;

/// <summary>Reads a save file with the safe MS-NRBF decoder, which never creates objects of the types
/// named in the stream. Only lookup by key is relied on: files written on devices list their entries in
/// the order of the writing table's buckets, with whatever object ids that writer handed out.</summary>
public static class SaveFileReader
{
    /// <summary>The most entries a "cars" array may hold; a longer one is unreadable (the game has nine skins).</summary>
    public const int MaxSkinEntries = 64;

    /// <summary>Reads one save file from <paramref name="input"/>, which is left open. Never throws for
    /// bad content: whatever could not be read is listed in <see cref="SaveReadResult.Problems"/>, and bytes
    /// after the end record of a seekable stream in <see cref="SaveReadResult.UnusedEntries"/>.</summary>
    public static SaveReadResult Read(Stream input)
    {
        ArgumentNullException.ThrowIfNull(input);

        SerializationRecord root;
        long trailing;
        try
        {
            root = NrbfDecoder.Decode(input, leaveOpen: true);
            trailing = input.CanSeek ? input.Length - input.Position : 0;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return Unreadable($"it is not a complete MS-NRBF stream ({e.GetType().Name}: {e.Message})");
        }

        if (root is not ClassRecord table || !table.TypeNameMatches(typeof(Hashtable)))
        {
            return Unreadable($"its root object is a {DescribeType(root)}, not a System.Collections.Hashtable");
        }

        SerializationRecord?[] keys;
        SerializationRecord?[] values;
        try
        {
            keys = ObjectArrayMember(table, "Keys");
            values = ObjectArrayMember(table, "Values");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return Unreadable($"its hash table has no readable entries ({e.GetType().Name}: {e.Message})");
        }

        var problems = new List<string>();
        var unused = new List<string>();
        var entries = CollectEntries(keys, values, problems, unused);
        if (trailing > 0)
        {
            // The decoder stops at the end record; whatever follows is no part of the table, but may be damage.
            unused.Add($"{trailing} bytes after the end of its stream");
        }
        return new SaveReadResult
        {
            Gold = ReadInt32(entries, SaveKeys.Gold, problems),
            Key = ReadInt32(entries, SaveKeys.Key, problems),
            Level = ReadInt32(entries, SaveKeys.Level, problems),
            CurrentLevel = ReadInt32(entries, SaveKeys.CurrentLevel, problems),
            Car = ReadInt32(entries, SaveKeys.Car, problems),
            Cars = ReadInt32Array(entries, SaveKeys.Cars, problems),
            Problems = problems,
            UnusedEntries = unused,
        };
    }

    /// <summary>Reads one save file from <paramref name="content"/>.</summary>
    public static SaveReadResult Read(ReadOnlySpan<byte> content)
    {
        using var stream = new MemoryStream(content.ToArray(), writable: false);
        return Read(stream);
    }

    private static SaveReadResult Unreadable(string reason) => new() { Problems = [reason] };

    private static SerializationRecord?[] ObjectArrayMember(ClassRecord table, string member) =>
        table.GetArrayRecord(member) is SZArrayRecord<SerializationRecord> array
            ? array.GetArray()
            : throw new InvalidDataException($"member \"{member}\" is not an array of objects");

    // Pairs keys with values. Keys the game does not know (and keys that are not strings) are listed as
    // unused: the game never looks them up, but a file that holds them may be one whose key was damaged.
    // A known key that appears twice is ambiguous.
    private static Dictionary<string, SerializationRecord?> CollectEntries(
        SerializationRecord?[] keys, SerializationRecord?[] values, List<string> problems, List<string> unused)
    {
        if (keys.Length != values.Length)
        {
            problems.Add($"its hash table has {keys.Length} keys but {values.Length} values");
        }

        var entries = new Dictionary<string, SerializationRecord?>(StringComparer.Ordinal);
        var ambiguous = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < Math.Min(keys.Length, values.Length); i++)
        {
            if (keys[i] is not PrimitiveTypeRecord<string> { Value: var key })
            {
                unused.Add($"a key that is {DescribeValue(keys[i])}, not a string");
            }
            else if (!SaveKeys.All.Contains(key))
            {
                unused.Add($"the unknown key \"{key}\"");
            }
            else if (!entries.TryAdd(key, values[i]))
            {
                ambiguous.Add(key);
            }
        }

        foreach (var key in SaveKeys.All.Where(ambiguous.Contains))
        {
            problems.Add($"key \"{key}\" appears more than once");
            entries.Remove(key);
        }
        return entries;
    }

    private static int? ReadInt32(Dictionary<string, SerializationRecord?> entries, string key, List<string> problems)
    {
        if (!entries.TryGetValue(key, out var value))
        {
            return null;
        }
        if (value is PrimitiveTypeRecord<int> integer)
        {
            return integer.Value;
        }
        problems.Add($"key \"{key}\" holds {DescribeValue(value)}, not a 32-bit integer");
        return null;
    }

    private static int[]? ReadInt32Array(Dictionary<string, SerializationRecord?> entries, string key, List<string> problems)
    {
        if (!entries.TryGetValue(key, out var value))
        {
            return null;
        }
        if (value is SZArrayRecord<int> { Length: > MaxSkinEntries } tooMany)
        {
            problems.Add($"key \"{key}\" holds {tooMany.Length} entries, more than {MaxSkinEntries}");
            return null;
        }
        if (value is SZArrayRecord<int> integers)
        {
            return integers.GetArray();
        }
        problems.Add($"key \"{key}\" holds {DescribeValue(value)}, not an array of 32-bit integers");
        return null;
    }

    private static string DescribeValue(SerializationRecord? record) =>
        record is null ? "null" : $"a {DescribeType(record)}";

    private static string DescribeType(SerializationRecord record)
    {
        try
        {
            return record.TypeName.FullName;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return record.RecordType.ToString();
        }
    }
}
