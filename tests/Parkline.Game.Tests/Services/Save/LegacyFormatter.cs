using System.Collections;
using System.Runtime.Serialization.Formatters.Binary;
using Parkline.Game.Services.Save;

namespace Parkline.Game.Tests.Services.Save;

/// <summary>The BinaryFormatter that wrote the save files of the first releases, used here only to prove
/// that files move both ways between it and the game.</summary>
internal static class LegacyFormatter
{
#pragma warning disable SYSLIB0011 // The legacy formatter is what these tests compare against.
    public static byte[] WriteTable(IEnumerable<(string Key, object? Value)> entries)
    {
        var table = new Hashtable();
        foreach (var (key, value) in entries)
        {
            table.Add(key, value);
        }
        return Write(table);
    }

    public static byte[] Write(object graph)
    {
        using var stream = new MemoryStream();
        new BinaryFormatter().Serialize(stream, graph);
        return stream.ToArray();
    }

    public static Hashtable ReadTable(byte[] content)
    {
        using var stream = new MemoryStream(content);
        return (Hashtable)new BinaryFormatter().Deserialize(stream);
    }
#pragma warning restore SYSLIB0011

    public static (string Key, object? Value)[] Entries(SaveValues values) =>
    [
        ("Gold", values.Gold), ("Key", values.Key), ("Level", values.Level),
        ("CurrentLevel", values.CurrentLevel), ("car", values.Car), ("cars", values.Cars),
    ];

    /// <summary>A table as key → "type: value" text, so two tables compare by content whatever their
    /// entry order, and an int[] compares by its entries.</summary>
    public static SortedDictionary<string, string> Describe(Hashtable table)
    {
        var described = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (DictionaryEntry entry in table)
        {
            described.Add((string)entry.Key, Describe(entry.Value));
        }
        return described;
    }

    public static SortedDictionary<string, string> Describe(IEnumerable<(string Key, object? Value)> entries) =>
        new(entries.ToDictionary(entry => entry.Key, entry => Describe(entry.Value)), StringComparer.Ordinal);

    private static string Describe(object? value) => value switch
    {
        null => "null",
        int[] array => $"Int32[]: {string.Join(", ", array)}",
        _ => $"{value.GetType().Name}: {value}",
    };
}
