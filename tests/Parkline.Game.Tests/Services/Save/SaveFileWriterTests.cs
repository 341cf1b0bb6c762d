/*
 * Checks SaveFileWriter from four sides: exact bytes, the order and ids of its records, agreement
 * with the legacy formatter, and a round trip through SaveFileReader. The byte, record and
 * reference-file tests use SaveValues.FirstStart(), while the two theories run through the named
 * cases of ProgressCases. NrbfRecordWalker turns a byte stream into a flat list of records, which
 * FrameAndEntries divides so that two files can be compared whatever their entry order.
 */
using System.Formats.Nrbf;
using System.Globalization;
using System.Text;
using Parkline.Game.Services.Save;

namespace Parkline.Game.Tests.Services.Save;

public class SaveFileWriterTests
{
    /// <summary>
    /// Only the case names are handed to the test runner; each theory looks its values up in
    /// ProgressCases. The getter runs on each access, after the static dictionary declared below it
    /// has been filled.
    /// </summary>
    public static TheoryData<string> Progress => new(ProgressCases.Keys);

    /// <summary>
    /// The cases stretch the format rather than the game's rules: int limits in scalar fields and
    /// in array elements, an array longer than the usual nine skins, and one of length zero. The
    /// writer has to carry values that SaveValueRules would repair, such as car 8 in "extreme
    /// numbers", whose entry there is 0.
    /// </summary>
    private static readonly Dictionary<string, SaveValues> ProgressCases = new()
    {
        ["first start"] = SaveValues.FirstStart(),
        ["mid game"] = new(1234, 2, 17, 4, 5, [0, -1, 2, 3, -1, 5, -1, -1, 8]),
        ["extreme numbers"] = new(int.MaxValue, int.MinValue, 50, -1, 8, [int.MinValue, int.MaxValue, 0, 0, 0, 0, 0, 0, 0]),
        ["twelve skins"] = new(10, 1, 3, 2, 8, [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11]),
        ["no skins"] = new(0, 0, 1, 0, 0, []),
    };

    [Fact]
    public void Writer_WritesFirstStartFile_ByteForByteInTheLegacyLayout()
    {
        // Numbers are little-endian, so "11000000" is 17 and "0A000000" is 10. The load factor
        // "EC51383F" reads as 0x3F3851EC, which is 1.44 × 2^-1 = 0.72f.
        var expected = Bytes(
            // Serialization header: root object 1, header id -1, version 1.0.
            "00 01000000 FFFFFFFF 01000000 00000000",
            // The table as a system class with member types.
            "04 01000000", Text("System.Collections.Hashtable"), "07000000",
            Text("LoadFactor"), Text("Version"), Text("Comparer"), Text("HashCodeProvider"),
            Text("HashSize"), Text("Keys"), Text("Values"),
            "00 00 03 03 00 05 05",
            "0B 08", Text("System.Collections.IComparer"), Text("System.Collections.IHashCodeProvider"), "08",
            // Member values: 0.72f, version 8, two nulls, 17 buckets, keys → 2, values → 3.
            "EC51383F 08000000 0A 0A 11000000 09 02000000 09 03000000",
            // Key array 2: six strings with ids 4 to 9.
            "10 02000000 06000000",
            "06 04000000", Text("Gold"), "06 05000000", Text("Key"), "06 06000000", Text("Level"),
            "06 07000000", Text("CurrentLevel"), "06 08000000", Text("car"), "06 09000000", Text("cars"),
            // Value array 3: five typed Int32 values and a reference to the skin array.
            "10 03000000 06000000",
            "08 08 00000000", "08 08 00000000", "08 08 01000000", "08 08 00000000", "08 08 00000000",
            "09 0A000000",
            // Skin array 10: nine Int32 values.
            "0F 0A000000 09000000 08",
            "00000000 FFFFFFFF FFFFFFFF FFFFFFFF FFFFFFFF FFFFFFFF FFFFFFFF FFFFFFFF FFFFFFFF",
            // End of stream.
            "0B");

        // Comparing hex text instead of arrays makes a failure show the differing bytes in the
        // same notation as the expected layout.
        Assert.Equal(Convert.ToHexString(expected), Convert.ToHexString(SaveFileWriter.ToBytes(SaveValues.FirstStart())));
    }

    [Fact]
    public void Writer_NumbersObjectsInTheOrderTheyAreMet_RecordByRecord()
    {
        var records = NrbfRecordWalker.Walk(SaveFileWriter.ToBytes(SaveValues.FirstStart()));

        // An id is given out when an object is first referred to, not when it is written. The
        // table's member values claim 2 and 3 for the two arrays, the strings inside the key array
        // then take 4 to 9, and the skin array gets 10 from the reference in the value array that
        // precedes it.
        Assert.Equal(
            [
                "SerializedStreamHeader 1", "SystemClassWithMembersAndTypes 1",
                "MemberValue -", "MemberValue -", "ObjectNull -", "ObjectNull -",
                "MemberValue -", "MemberReference 2", "MemberReference 3",
                "ArraySingleObject 2",
                "BinaryObjectString 4", "BinaryObjectString 5", "BinaryObjectString 6",
                "BinaryObjectString 7", "BinaryObjectString 8", "BinaryObjectString 9",
                "ArraySingleObject 3",
                "MemberPrimitiveTyped -", "MemberPrimitiveTyped -", "MemberPrimitiveTyped -",
                "MemberPrimitiveTyped -", "MemberPrimitiveTyped -", "MemberReference 10",
                "ArraySinglePrimitive 10",
                "MessageEnd -",
            ],
            records.Select(record => $"{record.Kind} {record.ObjectId?.ToString(CultureInfo.InvariantCulture) ?? "-"}"));
        // The two nulls and the two array references have record kinds of their own, so just these
        // three members remain as MemberValue.
        Assert.Equal(
            ["LoadFactor = 0.72", "Version = 8", "HashSize = 17"],
            records.Where(record => record.Kind == "MemberValue").Select(record => record.Detail));
    }

    [Fact]
    public void Writer_WritesTheSameRecordsAsTheLegacyFormatter_WithEntriesInInsertionOrder()
    {
        // Both files hold the first-start values, so any difference beyond entry order comes from
        // the format and not from the data.
        var (ourFrame, ourEntries) = FrameAndEntries(NrbfRecordWalker.Walk(SaveFileWriter.ToBytes(SaveValues.FirstStart())));
        var (legacyFrame, legacyEntries) = FrameAndEntries(NrbfRecordWalker.Walk(SaveTestFiles.Read("first-start.save")));

        // The legacy formatter lists the entries in bucket order; everything else, ids included, is the same.
        Assert.Equal(legacyFrame, ourFrame);
        // The writer's own order is pinned here, before the next check sorts it away.
        Assert.Equal(SaveKeys.All, ourEntries.Select(entry => entry.Key));
        // Sorting both sides by key with the ordinal comparer cancels the bucket order and still
        // compares each key with its value record.
        Assert.Equal(legacyEntries.OrderBy(entry => entry.Key, StringComparer.Ordinal), ourEntries.OrderBy(entry => entry.Key, StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Progress))]
    public void Writer_WritesFileThatTheLegacyFormatterReads_ToTheSameEntries(string progress)
    {
        var values = ProgressCases[progress];

        var table = LegacyFormatter.ReadTable(SaveFileWriter.ToBytes(values));

        // Both sides pass through the same Describe, so what is compared is the entries' content
        // and not the Hashtable instances.
        Assert.Equal(LegacyFormatter.Describe(LegacyFormatter.Entries(values)), LegacyFormatter.Describe(table));
    }

    [Theory]
    [MemberData(nameof(Progress))]
    public void Writer_WritesFileThatTheReaderReadsBack_Intact(string progress)
    {
        var values = ProgressCases[progress];

        var read = SaveFileReader.Read(SaveFileWriter.ToBytes(values));

        Assert.Empty(read.Problems);
        // The keys must come back complete and in the writer's order.
        Assert.Equal(SaveKeys.All, read.ReadKeys);
        // This relies on SaveValues comparing its skins by content, since the reader builds a
        // separate array.
        Assert.Equal(values, read.ToValues());
    }

    // Splits a table's records into its frame (every record but the key strings' texts and the value
    // array's elements) and its entries (key text → value record), so that entry order does not matter.
    private static (List<string> Frame, List<(string Key, string Value)> Entries) FrameAndEntries(List<WalkedRecord> records)
    {
        // The key array has id 2 and the value array id 3 in both files; the six records that
        // follow each array are its elements.
        var keysAt = records.FindIndex(record => record is { Kind: nameof(SerializationRecordType.ArraySingleObject), ObjectId: 2 });
        var valuesAt = records.FindIndex(record => record is { Kind: nameof(SerializationRecordType.ArraySingleObject), ObjectId: 3 });
        var keys = records.Skip(keysAt + 1).Take(6).Select(record => record.Detail);
        var values = records.Skip(valuesAt + 1).Take(6).Select(record => $"{record.Kind} {record.ObjectId} {record.Detail}");
        // In the first-start file the value array is record 16 counting from 0, so records 17 to
        // 22 are left out and 19 of the 25 remain. String records stay but lose their text, so
        // their ids are still compared.
        var frame = records
            .Where((_, index) => index <= valuesAt || index > valuesAt + 6)
            .Select(record => record.Kind == nameof(SerializationRecordType.BinaryObjectString)
                ? $"{record.Kind} {record.ObjectId}"
                : $"{record.Kind} {record.ObjectId} {record.Detail}")
            .ToList();
        // Zip pairs by position, which holds because a key and its value stand at the same index
        // of their arrays.
        return (frame, keys.Zip(values).ToList());
    }

    /// <summary>
    /// Spaces only group the digits for reading and are dropped before decoding. A part may also
    /// come from Text: "Gold" becomes "04476F6C64", its length byte followed by its ASCII codes.
    /// </summary>
    private static byte[] Bytes(params string[] parts) =>
        Convert.FromHexString(string.Concat(parts).Replace(" ", "", StringComparison.Ordinal));

    // A length-prefixed string of an ASCII text shorter than 128 bytes, as hex.
    private static string Text(string value) =>
        $"{value.Length:X2}{Convert.ToHexString(Encoding.ASCII.GetBytes(value))}";
}
