/*
 * Checks that the save reader takes in streams of the legacy formatter and reports damage instead
 * of throwing. Input comes from four sources: reference files, the game's own writer,
 * LegacyFormatter for tables with odd contents, and HashtableStreamBuilder for layouts with chosen
 * ids, order and counts. A test passes the bytes to SaveFileReader.Read, then looks at Problems,
 * at ReadKeys and at ToValues, where a key that could not be read shows its first-start value. The
 * helpers at the end build wrong values and expected results, and some are internal so that the
 * store tests can share them.
 */
using System.Buffers.Binary;
using Parkline.Game.Services.Save;

namespace Parkline.Game.Tests.Services.Save;

public class SaveFileReaderTests
{
    /// <summary>
    /// The last column lists the keys the file really holds. For "gold-and-level-only.save" that is
    /// two, and the other values are those of a first start, which is not a problem to report.
    /// </summary>
    public static TheoryData<string, SaveValues, string[]> ReferenceFiles => new()
    {
        { "first-start.save", SaveValues.FirstStart(), [.. SaveKeys.All] },
        { "mid-game.save", new(1234, 2, 17, 4, 5, [0, -1, 2, 3, -1, 5, -1, -1, 8]), [.. SaveKeys.All] },
        { "extra-key.save", new(88, 3, 50, 5, 2, [0, 1, 2, -1, -1, -1, -1, -1, -1]), [.. SaveKeys.All] },
        { "gold-and-level-only.save", SaveValues.FirstStart() with { Gold = 75, Level = 6 }, ["Gold", "Level"] },
        { "twelve-cars.save", new(10, 1, 3, 2, 8, [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11]), [.. SaveKeys.All] },
    };

    [Theory]
    [MemberData(nameof(ReferenceFiles))]
    public void Reader_ReadsFileOfTheLegacyFormatter_WithItsValues(string file, SaveValues expected, string[] readKeys)
    {
        var read = SaveFileReader.Read(SaveTestFiles.Read(file));

        Assert.Empty(read.Problems);
        Assert.Equal(readKeys, read.ReadKeys);
        // The two sides hold separate skin arrays, so this relies on SaveValues comparing Cars by
        // content.
        Assert.Equal(expected, read.ToValues());
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Reader_ReadsEntriesInAnyOrderWithAnyIds_WhenReferencesPointForward(bool valuesBeforeKeys, bool skinsInline)
    {
        // The ids are neither consecutive nor in order, so a reader that counted on the numbering
        // of its own writer would fail. "Version" is a key the game does not know, and it must
        // cause no problem and change no value.
        var content = new HashtableStreamBuilder { TableId = 7, KeysId = 30, ValuesId = 5, ValuesBeforeKeys = valuesBeforeKeys }
            .Add("cars", 104, 99, [0, 1, -1, 3], skinsInline)
            .Add("car", 100, 3)
            .Add("Version", 112, 40)
            .Add("CurrentLevel", 101, 2)
            .Add("Level", 105, 9)
            .Add("Key", 103, 1)
            .Add("Gold", 102, 321)
            .Build();

        var read = SaveFileReader.Read(content);

        Assert.Empty(read.Problems);
        Assert.Equal(new SaveValues(321, 1, 9, 2, 3, [0, 1, -1, 3]), read.ToValues());
    }

    /// <summary>
    /// There are six keys. With -2 there are four values, so the first four pairs survive and "Key"
    /// and "Gold" are lost. With 2 all six pairs are readable, yet the mismatch must still be
    /// reported.
    /// </summary>
    [Theory]
    [InlineData(-2, new[] { "cars", "car", "CurrentLevel", "Level" })]
    [InlineData(2, new[] { "cars", "car", "CurrentLevel", "Level", "Key", "Gold" })]
    public void Reader_KeysAndValuesOfUnequalCount_KeepsThePairsUpToTheShorter_AndReportsIt(int extraValues, string[] readable)
    {
        var content = new HashtableStreamBuilder { ExtraValues = extraValues }
            .Add("cars", 10, 20, [0, 1, -1, 3])
            .Add("car", 11, 3)
            .Add("CurrentLevel", 12, 2)
            .Add("Level", 13, 9)
            .Add("Key", 14, 1)
            .Add("Gold", 15, 321)
            .Build();
        var full = new SaveValues(321, 1, 9, 2, 3, [0, 1, -1, 3]);

        var read = SaveFileReader.Read(content);

        Assert.Contains(read.Problems, problem => problem.Contains("6 keys", StringComparison.Ordinal));
        // ReadKeys follows the order of SaveKeys.All, not that of the file, so the expected keys
        // are filtered from that list.
        Assert.Equal(SaveKeys.All.Where(readable.Contains), read.ReadKeys);
        // Starts from the full values and resets one unread key after another. With -2 extra
        // values, Key and Gold go back to their defaults while Level stays 9.
        Assert.Equal(SaveKeys.All.Except(readable).Aggregate(full, ProgressWithDefault), read.ToValues());
    }

    public static TheoryData<string, string> WrongValues => new()
    {
        { "Gold", "text" }, { "Key", "long" }, { "Level", "null" }, { "CurrentLevel", "double" },
        { "car", "int array" }, { "cars", "object array" }, { "cars", "long array" }, { "cars", "int" },
        { "cars", "null" }, { "cars", "jagged" },
    };

    [Theory]
    [MemberData(nameof(WrongValues))]
    public void Reader_TreatsKeyWithValueOfAnotherType_AsUnreadable_AndKeepsTheOthers(string key, string wrongValue)
    {
        // No value equals the kind of default a lost key would leave unnoticed in "Gold" or
        // "Level": one bad key must reset its own value and leave the rest as set here.
        var progress = new SaveValues(500, 3, 12, 5, 4, [0, 1, -1, -1, 4, -1, -1, -1, -1]);
        var entries = LegacyFormatter.Entries(progress)
            .Select(entry => entry.Key == key ? (entry.Key, ValueOfKind(wrongValue)) : entry);

        var read = SaveFileReader.Read(LegacyFormatter.WriteTable(entries));

        Assert.Contains(read.Problems, problem => problem.Contains($"\"{key}\"", StringComparison.Ordinal));
        Assert.Equal(SaveKeys.All.Where(other => other != key), read.ReadKeys);
        Assert.Equal(ProgressWithDefault(progress, key), read.ToValues());
    }

    public static TheoryData<string> OtherRoots => new() { "list", "dictionary", "string", "int array", "int" };

    [Theory]
    [MemberData(nameof(OtherRoots))]
    public void Reader_RejectsStreamOfAnotherType_WithoutReadingAnyKey(string root)
    {
        var read = SaveFileReader.Read(LegacyFormatter.Write(RootOfKind(root)));

        // A wrong root ends the reading with one problem, rather than one for each missing key.
        Assert.Single(read.Problems);
        Assert.Empty(read.ReadKeys);
        Assert.Equal(SaveValues.FirstStart(), read.ToValues());
    }

    [Fact]
    public void Reader_RejectsEveryTruncationOfAGoodFile()
    {
        var content = SaveFileWriter.ToBytes(new SaveValues(9, 1, 4, 3, 2, [0, 1, 2, -1, -1, -1, -1, -1, -1]));

        // Tries the lengths from 0 to one byte short of the file. The full length is left out
        // because that file is intact. Collecting the lengths makes a failure show which prefixes
        // were accepted.
        var intactPrefixes = Enumerable.Range(0, content.Length)
            .Where(length => SaveFileReader.Read(content.AsSpan(0, length)).IsIntact)
            .ToList();

        Assert.Empty(intactPrefixes);
    }

    /// <summary>
    /// With 17 the stream opens with a genuine header, so the rejection has to come from what
    /// follows it. The fixed seeds make a failure repeatable.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 16)]
    [InlineData(2, 0, 400)]
    [InlineData(3, 17, 400)]
    [InlineData(4, 17, 4000)]
    public void Reader_RejectsRandomBytes_EvenAfterAValidHeader(int seed, int validHeaderBytes, int length)
    {
        var content = new byte[length];
        new Random(seed).NextBytes(content);
        SaveFileWriter.ToBytes(SaveValues.FirstStart()).AsSpan(0, validHeaderBytes).CopyTo(content);

        var read = SaveFileReader.Read(content);

        Assert.False(read.IsIntact);
        Assert.Equal(SaveValues.FirstStart(), read.ToValues());
    }

    /// <summary>
    /// The last four bytes of each pattern are the array's length, low byte first: 6 keys, 6 values
    /// and 9 skins. A reader that allocated two billion four-byte skins on the strength of that
    /// length would ask for 8 GB before noticing that the data is missing.
    /// </summary>
    [Theory]
    [InlineData("key array", "10 02000000 06000000")]
    [InlineData("value array", "10 03000000 06000000")]
    [InlineData("skin array", "0F 0A000000 09000000")]
    public void Reader_RejectsDeclaredLengthOfTwoBillion_Quickly(string array, string arrayStart)
    {
        var content = WithTwoBillionLength(SaveFileWriter.ToBytes(SaveValues.FirstStart()), arrayStart);

        var read = SaveFileReader.Read(content);

        Assert.False(read.IsIntact, array);
    }

    [Theory]
    [InlineData(64, true)]
    [InlineData(65, false)]
    [InlineData(100_000, false)]
    public void Reader_SkinArrayOfMoreThan64Entries_IsUnreadable(int entries, bool readable)
    {
        // Gold differs from its default so that the last assertion can show that an overlong skin
        // array does not take the other keys down with it.
        var content = SaveFileWriter.ToBytes(SaveValues.FirstStart() with { Gold = 8, Cars = [.. Enumerable.Range(0, entries)] });

        var read = SaveFileReader.Read(content);

        Assert.Equal(readable, read.IsIntact);
        // An unreadable skin array is replaced by the default one of 9 entries, not cut down to
        // the first 64.
        Assert.Equal(readable ? entries : 9, read.ToValues().Cars.Length);
        Assert.Equal(8, read.Gold);
    }

    [Fact]
    public void Reader_TreatsKeyThatAppearsTwice_AsUnreadable()
    {
        // Neither 10 nor 99999 can be preferred, so "Gold" counts as unread while its neighbours
        // are kept.
        var content = new HashtableStreamBuilder()
            .Add("Gold", 4, 10).Add("Key", 5, 2).Add("Gold", 6, 99999).Add("Level", 7, 8)
            .Build();

        var read = SaveFileReader.Read(content);

        Assert.Contains(read.Problems, problem => problem.Contains("\"Gold\"", StringComparison.Ordinal));
        Assert.Equal(["Key", "Level"], read.ReadKeys);
    }

    [Fact]
    public void Reader_IgnoresUnknownKeys_AndKeysThatAreNotStrings()
    {
        var content = LegacyFormatter.WriteTable([.. LegacyFormatter.Entries(SaveValues.FirstStart() with { Gold = 3 })]);
        // Going back to a table allows a key that is not a string. The key "gold" differs from
        // "Gold" in case alone, so its 1000 must not replace the 3.
        var withOddKeys = LegacyFormatter.ReadTable(content);
        withOddKeys.Add(42, "answer");
        withOddKeys.Add("gold", 1000);

        var read = SaveFileReader.Read(LegacyFormatter.Write(withOddKeys));

        Assert.Empty(read.Problems);
        Assert.Equal(SaveValues.FirstStart() with { Gold = 3 }, read.ToValues());
        // The entries are sorted first because a hash table promises no order.
        Assert.Equal(["a key that is a System.Int32, not a string", "the unknown key \"gold\""], read.UnusedEntries.Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Overwrites the length that forms the last four bytes of the pattern's first occurrence, in a
    /// copy of the content. If the writer's layout changes and the pattern is gone, the assertion
    /// fails here instead of letting a test run on an undamaged file.
    /// </summary>
    internal static byte[] WithTwoBillionLength(byte[] content, string arrayStart)
    {
        var start = Convert.FromHexString(arrayStart.Replace(" ", "", StringComparison.Ordinal));
        var at = content.AsSpan().IndexOf(start);
        Assert.True(at >= 0, $"no {arrayStart} in the file");
        var patched = content.ToArray();
        BinaryPrimitives.WriteInt32LittleEndian(patched.AsSpan(at + start.Length - 4), 2_000_000_000);
        return patched;
    }

    /// <summary>
    /// Several values carry the very numbers the test's progress holds, in another type: "500" for
    /// Gold 500, 3L for Key 3, 5.0 for CurrentLevel 5. A reader that converted them would give the
    /// right values and still fail, since the type itself must match.
    /// </summary>
    internal static object? ValueOfKind(string kind) => kind switch
    {
        "text" => "500",
        "long" => 3L,
        "null" => null,
        "double" => 5.0,
        "int" => 7,
        "int array" => new[] { 4 },
        "object array" => new object[] { 0, 1, -1, -1, 4, -1, -1, -1, -1 },
        "long array" => new long[] { 0, 1, -1, -1, 4, -1, -1, -1, -1 },
        "jagged" => new[] { new[] { 0, 1 } },
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    /// <summary>
    /// The parameter order, progress then key, lets Aggregate use this method directly. A key not
    /// listed falls to the last arm and resets Cars, so a new save key needs an arm of its own.
    /// </summary>
    internal static SaveValues ProgressWithDefault(SaveValues progress, string key)
    {
        var defaults = SaveValues.FirstStart();
        return key switch
        {
            "Gold" => progress with { Gold = defaults.Gold },
            "Key" => progress with { Key = defaults.Key },
            "Level" => progress with { Level = defaults.Level },
            "CurrentLevel" => progress with { CurrentLevel = defaults.CurrentLevel },
            "car" => progress with { Car = defaults.Car },
            _ => progress with { Cars = defaults.Cars },
        };
    }

    /// <summary>
    /// The dictionary holds real key names and the string is one, so finding "Gold" in the stream
    /// must not be enough to accept it.
    /// </summary>
    private static object RootOfKind(string kind) => kind switch
    {
        "list" => new List<int> { 1, 2, 3 },
        "dictionary" => new Dictionary<string, int> { ["Gold"] = 5, ["Level"] = 2 },
        "string" => "Gold",
        "int array" => new[] { 0, -1, -1 },
        "int" => 12,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };
}
