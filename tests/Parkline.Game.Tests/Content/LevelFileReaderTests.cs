/*
 * Checks that LevelFileReader turns a good level text into a LevelFile, and refuses a bad one with
 * a LevelFormatException that names the file, the field and the problem. Most cases are one edit
 * of the minimal level: Json applies the edit and gives back text, and Parse reads it. Two tables
 * of such edits feed a single test of refusals, and later tests take values right at the same
 * limits, so a limit that moves must be changed on both sides. Texts that a JSON tree cannot hold,
 * such as a field written twice, are made by replacing text instead. The tests of Read work on
 * real files in a temporary folder of their own, deleted in a finally block.
 */
using System.Text.Json.Nodes;
using Parkline.Game.Common;
using Parkline.Game.Content.LevelFiles;
using Parkline.Game.Verification;

namespace Parkline.Game.Tests.Content;

/// <summary>
/// The numbers below rest on the minimal level: a 4 × 6 board centred on [0, 0], so x runs from −2
/// to 2 and z from −3 to 3, one red car at [0, 2], one red spot at [0, −2], and one solution path
/// of three points for car 1. Changing that level changes the fields and texts expected here. Field
/// paths count list entries from 0, but a solution counts cars from 1, so car 1 is $.cars[0].
/// </summary>
public sealed class LevelFileReaderTests
{
    /// <summary>
    /// For Parse this is only the name to blame; the text comes in as an argument. Inside this
    /// class the constant hides System.IO.File, which is why the file calls below are written with
    /// their full name.
    /// </summary>
    private const string File = "Level7.json";

    /// <summary>Each broken file: what is changed in the minimal level, the field blamed, and words of the problem.</summary>
    public static TheoryData<string, string, string, string> BrokenFiles() => new()
    {
        { "unknown field", Json(l => l["cars"]![0]!["colour"] = "Red"), "$.cars[0].colour", "unknown field 'colour'; the fields here are color, position, heading" },
        { "unknown top-level field", Json(l => l["time"] = 30), "$.time", "unknown field 'time'" },
        { "field in the wrong case", Json(l => l["board"]!["Width"] = 4), "$.board.Width", "unknown field 'Width'" },
        { "text for a number", Json(l => l["cars"]![0]!["heading"] = "north"), "$.cars[0].heading", "expected a number, found the text \"north\"" },
        { "object for a list", Json(l => l["coins"] = new JsonObject()), "$.coins", "expected a list, found an object" },
        { "fraction for a car number", Json(l => l["solution"]![0]!["car"] = 1.5), "$.solution[0].car", "expected a whole number, found the number 1.5" },
        { "unknown choice", Json(l => l["board"]!["ground"] = "gravel"), "$.board.ground", "expected one of asphalt, paving, found the text \"gravel\"" },
        { "point of one number", Json(l => l["spots"]![0]!["position"] = new JsonArray(1)), "$.spots[0].position", "expected [x, z]: a list of two numbers" },
        { "point of three numbers", Json(l => l["spots"]![0]!["position"] = new JsonArray(1, 2, 3)), "$.spots[0].position", "a list of two numbers, and this one has more" },
        { "null for a list", Json(l => l["cars"] = null), "$.cars", "must not be null: expected a list" },
        { "null for a list the file may leave out", Json(l => l["coins"] = null), "$.coins", "must not be null: expected a list" },
        { "null for a value the file may leave out", Json(l => l["board"]!["ground"] = null), "$.board.ground", "must not be null: expected one of asphalt, paving" },
        { "null for a wall's thickness", Json(l => l["walls"] = new JsonArray(new JsonObject { ["from"] = new JsonArray(0, 0), ["to"] = new JsonArray(1, 0), ["thickness"] = null })), "$.walls[0].thickness", "must not be null: expected a number" },
        { "colour by an unknown name", Json(l => l["cars"]![0]!["color"] = "Purple"), "$.cars[0].color", "'Purple' is not one of the four colours: use Green, Red, Blue or Yellow, or their numbers 0 to 3" },
        { "colour number past the four", Json(l => l["spots"]![0]!["color"] = 4), "$.spots[0].color", "4 is not one of the four colours" },
        { "negative colour number", Json(l => l["cars"]![0]!["color"] = -1), "$.cars[0].color", "-1 is not one of the four colours" },
        { "missing car heading", Json(l => l["cars"]![0]!.AsObject().Remove("heading")), "$.cars[0]", "missing required field 'heading'" },
        { "missing solution", Json(l => l.Remove("solution")), "$", "missing required field 'solution'" },
        { "missing board size", Json(l => l["board"] = new JsonObject()), "$.board", "missing required fields 'width', 'depth'" },
        { "ten cars and garden cars", Json(l => { l["cars"] = SevenCars(); l["gardenCars"] = Gardens(3); }), "$.cars", "at most nine cars and garden cars together; this one has 7 cars and 3 garden cars" },
        { "five parking spots", Json(l => l["spots"] = Spots(5)), "$.spots", "at most four parking spots; this one has 5" },
        { "no car", Json(l => l["cars"] = new JsonArray()), "$.cars", "a level needs at least one car" },
        { "spot no car can fill", Json(l => l["spots"]![0]!["color"] = "Blue"), "$.spots[0].color", "no car is Blue, so this spot can never be filled" },
        { "solution path of one point", Json(l => l["solution"]![0]!["points"] = new JsonArray(new JsonArray(0, 2))), "$.solution[0].points", "a path needs at least two points; this one has 1" },
        { "solution naming a missing car", Json(l => l["solution"]![0]!["car"] = 3), "$.solution[0].car", "names car 3, but the level has 1 car" },
        { "solution naming car 0", Json(l => l["solution"]![0]!["car"] = 0), "$.solution[0].car", "names car 0, but the level has 1 car" },
        { "solution naming a missing garden car", Json(l => { l["solution"]![0]!.AsObject().Remove("car"); l["solution"]![0]!["garden"] = 1; }), "$.solution[0].garden", "names garden car 1, but the level has no garden cars" },
        { "solution naming nobody", Json(l => l["solution"]![0]!.AsObject().Remove("car")), "$.solution[0]", "names neither a car nor a garden car" },
        { "solution naming both", Json(l => { l["gardenCars"] = Gardens(1); l["solution"]![0]!["garden"] = 1; }), "$.solution[0]", "names both a car and a garden car" },
        { "empty solution", Json(l => l["solution"] = new JsonArray()), "$.solution", "a level needs a reference solution" },
        { "path not starting on its car", Json(l => l["solution"]![0]!["points"]![0] = new JsonArray(1.5, 2)), "$.solution[0].points[0]", "[1.5, 2] is not on car 1 (at [0, 2])" },
        { "path leaving the board", Json(l => l["solution"]![0]!["points"]![1] = new JsonArray(2.5, 0)), "$.solution[0].points[1]", "[2.5, 0] lies off the 4 × 6 board" },
        { "car off the board", Json(l => l["cars"]![0]!["position"] = new JsonArray(0, 3.5)), "$.cars[0].position", "[0, 3.5] lies off the 4 × 6 board" },
        { "board wider than the view", Json(l => l["board"]!["width"] = 7), "$.board.width", "must be more than 0 and at most 6 wide, not 7" },
        { "board without depth", Json(l => l["board"]!["depth"] = 0), "$.board.depth", "must be more than 0 and at most 9 deep, not 0" },
        { "wall of no length", Json(l => l["walls"] = new JsonArray(new JsonObject { ["from"] = new JsonArray(1, 0), ["to"] = new JsonArray(1, 0) })), "$.walls[0].to", "is the same point as 'from' ([1, 0]): a wall needs a length" },
        { "decor on the board", Json(l => l["decor"] = new JsonArray(new JsonObject { ["kind"] = "tree", ["position"] = new JsonArray(0, 0) })), "$.decor[0].position", "[0, 0] is on the board" },
        { "empty road-block group", Json(l => l["roadBlocks"] = new JsonArray(new JsonObject { ["blocks"] = new JsonArray() })), "$.roadBlocks[0].blocks", "a group needs at least one road block" },
        { "negative road-block delay", Json(l => l["roadBlocks"] = Group(-0.5)), "$.roadBlocks[0].upTime", "must be 0 to 30 seconds, not -0.5" },
        { "road-block delay past half a minute", Json(l => l["roadBlocks"] = Group(31)), "$.roadBlocks[0].upTime", "must be 0 to 30 seconds, not 31" },
        { "number too large for a point", Json(l => l["spots"]![0]!["position"] = JsonNode.Parse("[1e40, 0]")), "$.spots[0].position", "out of range" },
        { "null car", Json(l => l["cars"]!.AsArray().Add(null)), "$.cars[1]", "must not be null: expected an object" },
        { "null spot", Json(l => l["spots"]!.AsArray().Insert(0, null)), "$.spots[0]", "must not be null: expected an object" },
        { "null solution path", Json(l => l["solution"]!.AsArray().Add(null)), "$.solution[1]", "must not be null: expected an object" },
        { "null solution point", Json(l => l["solution"]![0]!["points"]!.AsArray().Add(null)), "$.solution[0].points[3]", "must not be null: expected [x, z]" },
        { "null wall", Json(l => l["walls"] = new JsonArray((JsonNode?)null)), "$.walls[0]", "must not be null: expected an object" },
        { "null garden car", Json(l => l["gardenCars"] = new JsonArray((JsonNode?)null)), "$.gardenCars[0]", "must not be null: expected an object" },
        { "null coin", Json(l => l["coins"] = new JsonArray(new JsonArray(0, 0), null)), "$.coins[1]", "must not be null: expected [x, z]" },
        { "null key", Json(l => l["keys"] = new JsonArray((JsonNode?)null)), "$.keys[0]", "must not be null: expected [x, z]" },
        { "null road-block group", Json(l => l["roadBlocks"] = new JsonArray((JsonNode?)null)), "$.roadBlocks[0]", "must not be null: expected an object" },
        { "null road block", Json(l => l["roadBlocks"] = new JsonArray(new JsonObject { ["blocks"] = new JsonArray((JsonNode?)null) })), "$.roadBlocks[0].blocks[0]", "must not be null: expected an object" },
        { "null block box", Json(l => l["blockBoxes"] = new JsonArray((JsonNode?)null)), "$.blockBoxes[0]", "must not be null: expected an object" },
        { "null decor", Json(l => l["decor"] = new JsonArray((JsonNode?)null)), "$.decor[0]", "must not be null: expected an object" },
        { "65 coins", Json(l => l["coins"] = Points(65)), "$.coins", "a level holds at most 64 coins; this one has 65" },
        { "17 keys", Json(l => l["keys"] = Points(17)), "$.keys", "a level holds at most 16 keys; this one has 17" },
        { "129 walls", Json(l => l["walls"] = Many(129, () => new JsonObject { ["from"] = new JsonArray(-1, 0), ["to"] = new JsonArray(1, 0) })), "$.walls", "a level holds at most 128 walls; this one has 129" },
        { "65 road blocks in two groups", Json(l => l["roadBlocks"] = new JsonArray(Blocks(40), Blocks(25))), "$.roadBlocks", "a level holds at most 64 road blocks; this one has 65" },
        { "65 block boxes", Json(l => l["blockBoxes"] = Many(65, () => new JsonObject { ["kind"] = "loose", ["position"] = new JsonArray(0, 0) })), "$.blockBoxes", "a level holds at most 64 block boxes; this one has 65" },
        { "257 decor items", Json(l => l["decor"] = Many(257, () => new JsonObject { ["kind"] = "bush", ["position"] = new JsonArray(2.5, 0) })), "$.decor", "a level holds at most 256 decor items; this one has 257" },
        { "20,001 solution points", Json(l => l["solution"] = new JsonArray(PathOf(10_000), PathOf(10_001))), "$.solution", "a reference solution has at most 20000 points in all; this one has 20001" },
        { "a long colour name quoted by its start", Json(l => l["cars"]![0]!["color"] = new string('X', 100_000)), "$.cars[0].color", $"'{new string('X', 32)}…' is not one of the four colours" },
        { "a long text for a number quoted by its start", Json(l => l["cars"]![0]!["heading"] = new string('n', 100_000)), "$.cars[0].heading", $"found the text \"{new string('n', 32)}…\"" },
        { "a long unknown field quoted by its start", Json(l => l[new string('f', 100_000)] = 1), "$." + new string('f', 32) + "…", $"unknown field '{new string('f', 32)}…'" },
        { "null point number", Json(l => l["cars"]![0]!["position"] = new JsonArray(0, null)), "$.cars[0].position", "[x, z]" },
    };

    /// <summary>One object of each kind off the 4 × 6 board, of a size past its limits or turned by no finite heading.</summary>
    public static TheoryData<string, string, string, string> ObjectsPastTheirLimits() => new()
    {
        { "car of no finite heading", Json(l => l["cars"]![0]!["heading"] = JsonNode.Parse("1e40")), "$.cars[0].heading", "must be a finite number of degrees" },
        { "garden car off the board", Json(l => l["gardenCars"] = new JsonArray(Garden(2.5, 0, 0))), "$.gardenCars[0].position", "[2.5, 0] lies off the 4 × 6 board" },
        { "garden car of no finite heading", Json(l => l["gardenCars"] = new JsonArray(Garden(1, 0, JsonNode.Parse("-1e40")))), "$.gardenCars[0].heading", "must be a finite number of degrees" },
        { "spot off the board", Json(l => l["spots"]![0]!["position"] = new JsonArray(0, -3.5)), "$.spots[0].position", "[0, -3.5] lies off the 4 × 6 board" },
        { "coin off the board", Json(l => l["coins"] = new JsonArray(new JsonArray(0, 0), new JsonArray(-2.5, 0))), "$.coins[1]", "[-2.5, 0] lies off the 4 × 6 board" },
        { "key off the board", Json(l => l["keys"] = new JsonArray(new JsonArray(0, 3.25))), "$.keys[0]", "[0, 3.25] lies off the 4 × 6 board" },
        { "road block off the board", Json(l => l["roadBlocks"] = RoadBlocks(new JsonObject { ["position"] = new JsonArray(0, 0) }, new JsonObject { ["position"] = new JsonArray(3, 0) })), "$.roadBlocks[0].blocks[1].position", "[3, 0] lies off the 4 × 6 board" },
        { "road block of no width", Json(l => l["roadBlocks"] = RoadBlocks(new JsonObject { ["position"] = new JsonArray(0, 0), ["size"] = new JsonArray(0, 0.25) })), "$.roadBlocks[0].blocks[0].size", "must be more than 0 each way and fit on the 4 × 6 board" },
        { "road block longer than the board is deep", Json(l => l["roadBlocks"] = RoadBlocks(new JsonObject { ["position"] = new JsonArray(0, 0), ["size"] = new JsonArray(1, 6.5) })), "$.roadBlocks[0].blocks[0].size", "must be more than 0 each way and fit on the 4 × 6 board" },
        { "road block of no finite heading", Json(l => l["roadBlocks"] = RoadBlocks(new JsonObject { ["position"] = new JsonArray(0, 0), ["heading"] = JsonNode.Parse("1e40") })), "$.roadBlocks[0].blocks[0].heading", "must be a finite number of degrees" },
        { "block box off the board", Json(l => l["blockBoxes"] = new JsonArray(Box(0, -4))), "$.blockBoxes[0].position", "[0, -4] lies off the 4 × 6 board" },
        { "block box of no depth", Json(l => l["blockBoxes"] = new JsonArray(Box(0, 0, size: new JsonArray(0.5, 0)))), "$.blockBoxes[0].size", "must be more than 0 each way and fit on the 4 × 6 board" },
        { "block box wider than the board", Json(l => l["blockBoxes"] = new JsonArray(Box(0, 0, size: new JsonArray(4.5, 0.5)))), "$.blockBoxes[0].size", "must be more than 0 each way and fit on the 4 × 6 board" },
        { "block box of no finite heading", Json(l => l["blockBoxes"] = new JsonArray(Box(0, 0, heading: JsonNode.Parse("-1e40")))), "$.blockBoxes[0].heading", "must be a finite number of degrees" },
        { "wall starting off the board", Json(l => l["walls"] = new JsonArray(Wall([-2.5, 0], [1, 0]))), "$.walls[0].from", "[-2.5, 0] lies off the 4 × 6 board" },
        { "wall ending off the board", Json(l => l["walls"] = new JsonArray(Wall([-1, 0], [1, 3.5]))), "$.walls[0].to", "[1, 3.5] lies off the 4 × 6 board" },
        { "wall of no thickness", Json(l => l["walls"] = new JsonArray(Wall([-1, 0], [1, 0], thickness: 0))), "$.walls[0].thickness", "must be more than 0 and at most 1 thick, not 0" },
        { "wall thicker than 1", Json(l => l["walls"] = new JsonArray(Wall([-1, 0], [1, 0], thickness: 1.5))), "$.walls[0].thickness", "must be more than 0 and at most 1 thick, not 1.5" },
        { "wall of no finite thickness", Json(l => l["walls"] = new JsonArray(Wall([-1, 0], [1, 0], thickness: JsonNode.Parse("1e40")))), "$.walls[0].thickness", "must be more than 0 and at most 1 thick" },
        { "decor out of view across", Json(l => l["decor"] = new JsonArray(Decor(4.5, 0))), "$.decor[0].position", "[4.5, 0] lies more than 2 off the board, out of view" },
        { "decor out of view along", Json(l => l["decor"] = new JsonArray(Decor(0, -5.5))), "$.decor[0].position", "[0, -5.5] lies more than 2 off the board, out of view" },
    };

    /// <summary>
    /// Both tables have the same four columns, so one test serves them. The first column never
    /// reaches the reader: it only says in a failure which edit went wrong.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenFiles))]
    [MemberData(nameof(ObjectsPastTheirLimits))]
    public void Parse_RefusesBrokenFile_NamingFileFieldAndProblem(string change, string json, string field, string problem)
    {
        // Assert.Throws wants exactly this type, so a JsonException or a null reference escaping
        // from the reader fails the case as surely as a file that is accepted.
        LevelFormatException error = Assert.Throws<LevelFormatException>(() => LevelFileReader.Parse(json, File));

        Assert.Equal(File, error.File);
        // Compared by hand rather than with Assert.Equal, so that a failure shows the edit and the
        // reader's own problem text beside the field it blamed.
        Assert.True(field == error.Field, $"{change}: blamed {error.Field} ({error.Problem})");
        // The tables hold only the telling words of each problem, so the reader may say more
        // around them. The ordinal comparison still holds those words to their exact case and
        // quotes.
        Assert.Contains(problem, error.Problem, StringComparison.Ordinal);
        // The message is built from the other three properties: for the extra 'time' field it
        // begins "Level7.json: $.time: unknown field 'time'".
        Assert.Equal($"{File}: {error.Field}: {error.Problem}", error.Message);
    }

    /// <summary>
    /// A text that breaks off, an empty text, and one whose only mistake is a comma after the last
    /// field. The last shows that trailing commas are refused, although the reader does take
    /// comments (the size tests below pad with one).
    /// </summary>
    [Theory]
    [InlineData("{ \"board\": { \"width\": 4, ")]
    [InlineData("")]
    [InlineData("{ \"board\": { \"width\": 4, \"depth\": 6, }, }")]
    public void Parse_RefusesMalformedJson_WithItsLine(string json)
    {
        LevelFormatException error = Assert.Throws<LevelFormatException>(() => LevelFileReader.Parse(json, File));

        // No field can be blamed while the text is not yet JSON, so the error points at the root.
        Assert.Equal("$", error.Field);
        Assert.StartsWith("is not valid JSON", error.Problem, StringComparison.Ordinal);
        Assert.Contains("line 1", error.Problem, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first letter settles which literal is expected: "nan" and "n" begin like null, "tru"
    /// like true.
    /// </summary>
    [Theory]
    [InlineData("nan", "null")]
    [InlineData("tru", "true")]
    [InlineData("n", "null")]
    public void Parse_MisspeltLiteral_QuotesAtMost32CharactersOfTheFile_OnOneLine(string literal, string expected)
    {
        // The reader's own message quotes everything after a misspelt literal: here about 200 KiB on 10,000 lines.
        string tail = string.Concat(Enumerable.Repeat("\n  \"pad\": [1, 2, 3],", 10_000));
        // Each repeat of the tail is 20 characters, so 10,000 of them make 200,000, which stays
        // under the limit of 262,144 bytes; a longer tail would be refused for its size before the
        // literal was looked at. Replace changes each match, so the heading text must stand in the
        // minimal level just once, spaces included.
        string json = LevelJson.Minimal.Replace("\"heading\": 0", $"\"heading\": {literal}, {tail}", StringComparison.Ordinal);

        LevelFormatException error = Assert.Throws<LevelFormatException>(() => LevelFileReader.Parse(json, File));

        // The line number is left open, as it depends on where the heading stands in the minimal
        // level.
        Assert.StartsWith("is not valid JSON at line", error.Problem, StringComparison.Ordinal);
        Assert.Contains($"is an invalid JSON literal. Expected the literal '{expected}'", error.Problem, StringComparison.Ordinal);
        // The tail begins with a line break, so quoting the file unfiltered would carry breaks
        // into the message.
        Assert.DoesNotContain('\n', error.Message);
        // Room for the fixed words, the position and the 32 quoted characters, but far too little
        // for the tail.
        Assert.True(error.Problem.Length < 160, $"{error.Problem.Length} characters: {error.Problem}");
    }

    /// <summary>
    /// A JsonObject holds a name only once, so this file cannot be made with Json and its edit; the
    /// second 'color' is put into the text itself.
    /// </summary>
    [Fact]
    public void Parse_RefusesAFieldWrittenTwice()
    {
        // The position is part of the text searched for because the spot is red too: [0, 2] picks
        // the car, [0, -2] would be the spot.
        string json = LevelJson.Minimal.Replace("\"color\": \"Red\", \"position\": [0, 2]", "\"color\": \"Red\", \"color\": \"Blue\", \"position\": [0, 2]", StringComparison.Ordinal);

        LevelFormatException error = Assert.Throws<LevelFormatException>(() => LevelFileReader.Parse(json, File));

        // The blame falls on the object that holds both fields, since the path $.cars[0].color
        // would fit either of them.
        Assert.Equal("$.cars[0]", error.Field);
        Assert.Equal("the field 'color' is written twice", error.Problem);
    }

    /// <summary>
    /// Valid JSON of the wrong shape: it passes the syntax check, and must then be refused by the
    /// same kind of check that a field of the wrong type meets, with the root as the field.
    /// </summary>
    [Fact]
    public void Parse_RefusesATopLevelList()
    {
        LevelFormatException error = Assert.Throws<LevelFormatException>(() => LevelFileReader.Parse("[]", File));

        Assert.Equal("$", error.Field);
        Assert.Equal("expected an object, found an empty list", error.Problem);
    }

    /// <summary>
    /// These names choose the branch in the test below. Its last branch takes whatever is not
    /// listed before it, so a new name without a branch of its own would be tested as a folder.
    /// </summary>
    public static TheoryData<string> SpecialLevelFiles => new() { "fifo", "endless device", "folder" };

    /// <summary>
    /// Skip.IfNot reports a skip by throwing, and only a skippable theory counts that as skipped;
    /// under a plain Theory it would be a failure.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(SpecialLevelFiles))]
    public void Read_RefusesALevelFileThatIsNoRegularFile_AtOnce(string special)
    {
        // A folder can be made on any system, so that case runs even where the other two are
        // skipped.
        Skip.IfNot(SpecialFiles.Supported || special == "folder", "no FIFOs or devices on this system");
        string folder = Directory.CreateTempSubdirectory("parkline-special-").FullName;
        string file = Path.Combine(folder, File);
        try
        {
            // Each branch puts the special file at the same path and gives the words the reader
            // must use for it, which go into both the failure text and the expected problem.
            string kind = special switch
            {
                "fifo" => Make(() => SpecialFiles.MakeFifo(file), "a FIFO"),
                "endless device" => Make(() => System.IO.File.CreateSymbolicLink(file, SpecialFiles.EndlessDevice), "a device"),
                _ => Make(() => Directory.CreateDirectory(file), "a folder"),
            };

            // Opening a FIFO that has no writer blocks, and an endless device never comes to an
            // end, so a reader that did not look at the kind of file first would hang the whole
            // run. On a task of its own it can be given up after a while. The assertion runs
            // inside the task, and its result is the caught error.
            Task<LevelFormatException> reading = Task.Run(() => Assert.Throws<LevelFormatException>(() => LevelFileReader.Read(file)));
            // Wait gives false only when the ten seconds pass. If the assertion in the task
            // failed, Wait throws instead, so a wrong exception is not mistaken for a hang.
            if (!reading.Wait(TimeSpan.FromSeconds(10)))
            {
                // This must come before Assert.Fail, which throws: nothing after that line would
                // run except the finally block.
                SpecialFiles.ReleaseReader(file);
                Assert.Fail($"reading a level file that is {kind} did not end");
            }

            // Compared as one tuple, so a failure shows file, field and problem together. The file
            // is the full path here, as Read blames the path it was given.
            Assert.Equal((file, "$", $"is {kind}, not a regular file"), (reading.Result.File, reading.Result.Field, reading.Result.Problem));
        }
        finally
        {
            // Runs on success and failure alike. For the device only the symbolic link in the
            // folder is deleted, not what it points to.
            Directory.Delete(folder, recursive: true);
        }

        // An arm of a switch expression must give a value, and making a FIFO, a link or a folder
        // gives none of use here; this runs the step and then hands back the words for it.
        static string Make(Action make, string kind)
        {
            make();
            return kind;
        }
    }

    [Fact]
    public void Read_NamesTheFileItCannotRead()
    {
        // The new Guid makes sure that no file of this name is left over from another run.
        string missing = Path.Combine(Path.GetTempPath(), $"parkline-no-such-{Guid.NewGuid():N}.json");

        LevelFormatException error = Assert.Throws<LevelFormatException>(() => LevelFileReader.Read(missing));

        Assert.Equal(missing, error.File);
        // Only the start is checked: what follows the fixed words is not part of the promise
        // tested here.
        Assert.StartsWith("cannot be read", error.Problem, StringComparison.Ordinal);
    }

    /// <summary>
    /// The lists are compared in the order of the file, not as sets. That order matters, because a
    /// solution names its cars by their place in the list.
    /// </summary>
    [Fact]
    public void Parse_ReadsEveryKindOfThing_WithDefaultsForWhatIsLeftOut()
    {
        LevelFile level = LevelFileReader.Parse(LevelJson.Full, File);

        Assert.Equal(GroundStyle.Paving, level.Board.Ground);
        Assert.Equal([CarColor.Red, CarColor.Yellow], level.Cars.Select(c => c.Color));
        Assert.Equal(90f, level.Cars[1].Heading);
        Assert.Equal(new GroundPoint(0f, 0.5f), Assert.Single(level.GardenCars).Position);
        Assert.Equal([ParkColor.Yellow, ParkColor.Red], level.Spots.Select(s => s.Color));
        Assert.Equal([new GroundPoint(0f, 2f), new GroundPoint(1f, 2f)], level.Coins);
        RoadBlockGroupEntry group = Assert.Single(level.RoadBlocks);
        Assert.Equal(new GroundSize(1f, 0.25f), group.Blocks[0].Size);
        Assert.Equal(new GroundSize(0.8f, 0.3f), group.Blocks[1].Size);
        Assert.Equal(2f, group.UpTime);
        Assert.Equal([CrateKind.Fixed, CrateKind.Loose], level.BlockBoxes.Select(b => b.Kind));
        Assert.Equal([0.2f, 0.3f], level.Walls.Select(w => w.Thickness));
        Assert.Equal([DecorKind.Tree, DecorKind.Cone], level.Decor.Select(d => d.Kind));
        // A path is driven by a car or by a garden car, and the number for the other stays null.
        // The middle path belongs to garden car 1, so its Car is null and its Garden is 1.
        Assert.Equal([1, null, 2], level.Solution.Select(s => s.Car));
        Assert.Equal(1, level.Solution[1].Garden);
    }

    /// <summary>
    /// Both ends of the range are allowed: 0 and 30 are taken here, while −0.5 and 31 are refused
    /// among the broken files.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(0.75)]
    [InlineData(30)]
    public void Parse_TakesARoadBlockGroupsDelay(double upTime)
    {
        LevelFile level = LevelFileReader.Parse(Json(l => l["roadBlocks"] = Group(upTime)), File);

        // The level keeps the delay as a float, so the double from the test data is brought to the
        // same type first.
        Assert.Equal((float)upTime, Assert.Single(level.RoadBlocks).UpTime);
    }

    /// <summary>
    /// A list that is left out comes back empty, not null, so code that walks the level needs no
    /// null check. Leaving a list out differs from writing null for it, which is refused among the
    /// broken files.
    /// </summary>
    [Fact]
    public void Parse_LeavesOptionalListsEmpty()
    {
        LevelFile level = LevelFileReader.Parse(LevelJson.Minimal, File);

        Assert.Equal(GroundStyle.Asphalt, level.Board.Ground);
        Assert.Empty(level.GardenCars);
        Assert.Empty(level.Coins);
        Assert.Empty(level.Keys);
        Assert.Empty(level.RoadBlocks);
        Assert.Empty(level.BlockBoxes);
        Assert.Empty(level.Walls);
        Assert.Empty(level.Decor);
    }

    /// <summary>
    /// The JSON text is given with its quotes, so that 2 is a number and "RED" a string. The
    /// numbers run 0 Green, 1 Red, 2 Blue, 3 Yellow.
    /// </summary>
    [Theory]
    [InlineData("\"green\"", CarColor.Green)]
    [InlineData("\"RED\"", CarColor.Red)]
    [InlineData("2", CarColor.Blue)]
    [InlineData("\"Yellow\"", CarColor.Yellow)]
    public void Parse_TakesAColourByNameInAnyCaseOrByNumber(string written, CarColor expected)
    {
        // Car and spot are given the same colour in one go, because a spot whose colour no car has
        // is refused: a blue car beside the red spot would fail before its colour could be
        // checked. The positions tell the two replacements apart.
        string json = LevelJson.Minimal.Replace("\"color\": \"Red\", \"position\": [0, 2]", $"\"color\": {written}, \"position\": [0, 2]", StringComparison.Ordinal)
            .Replace("\"color\": \"Red\", \"position\": [0, -2]", $"\"color\": {written}, \"position\": [0, -2]", StringComparison.Ordinal);

        LevelFile level = LevelFileReader.Parse(json, File);

        Assert.Equal(expected, level.Cars[0].Color);
        // Cars and spots have separate colour enums, so the two are compared as numbers. This also
        // holds both enums to the same numbering.
        Assert.Equal((int)expected, (int)level.Spots[0].Color);
    }

    /// <summary>
    /// No spots is a level; no cars is not, as the broken files show. The check that a car matches
    /// each spot then has nothing to look at.
    /// </summary>
    [Fact]
    public void Parse_TakesALevelWithoutParkingSpots()
    {
        LevelFile level = LevelFileReader.Parse(Json(l => l["spots"] = new JsonArray()), File);

        Assert.Empty(level.Spots);
    }

    /// <summary>
    /// The limit itself is still allowed, and one byte more is not, which pins the comparison to
    /// "more than".
    /// </summary>
    [Theory]
    [InlineData(LevelFileReader.MaxFileBytes, false)]
    [InlineData(LevelFileReader.MaxFileBytes + 1, true)]
    public void Read_RefusesAFileOverTheSizeLimit_BeforeReadingIt(int bytes, bool refused)
    {
        string folder = Directory.CreateTempSubdirectory("parkline-size-").FullName;
        try
        {
            // The minimal level padded with a comment to the size under test.
            string file = Path.Combine(folder, File);
            // A // comment runs to the end of its line, so it goes after the whole level, and the
            // padding must hold no line break.
            string text = LevelJson.Minimal + "//";
            // Each 'x' is one byte in UTF-8, so the missing bytes equal the characters to add.
            // WriteAllText puts no byte order mark in front, which would make the file three bytes
            // too long.
            System.IO.File.WriteAllText(file, text + new string('x', bytes - System.Text.Encoding.UTF8.GetByteCount(text)));

            if (refused)
            {
                LevelFormatException error = Assert.Throws<LevelFormatException>(() => LevelFileReader.Read(file));
                Assert.Equal(file, error.File);
                Assert.Equal("$", error.Field);
                Assert.Equal($"is {bytes} bytes; a level file is at most 256 KiB ({LevelFileReader.MaxFileBytes} bytes)", error.Problem);
            }
            else
            {
                // Finding the car shows that the full-sized file was really parsed, comment and
                // all, and not just let past the size check.
                Assert.Single(LevelFileReader.Read(file).Cars);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Parse_RefusesATextOverTheSizeLimit()
    {
        // The padding alone fills the limit, so the level and the two slashes put the text over
        // it, whatever the length of the minimal level.
        string text = LevelJson.Minimal + "//" + new string('x', LevelFileReader.MaxFileBytes);

        LevelFormatException error = Assert.Throws<LevelFormatException>(() => LevelFileReader.Parse(text, File));

        Assert.Equal("$", error.Field);
        Assert.StartsWith("is ", error.Problem, StringComparison.Ordinal);
        // The size in the middle depends on the minimal level and is left out. The limit is
        // written as a plain number here, 256 × 1024 = 262,144, so a change of MaxFileBytes fails
        // this test, while the test of Read follows the constant.
        Assert.EndsWith("a level file is at most 256 KiB (262144 bytes)", error.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void Parse_TakesEveryKindOfObjectRightAtItsLimits()
    {
        // Board edges included, sizes of the whole board, the thickest wall, decor at the edge of the view.
        string json = Json(l =>
        {
            // Large but finite: a float reaches about 3.4e38, so 1e30 fits, while the 1e40 among
            // the refused headings does not. Headings are not held to one turn either, as the −720
            // below shows.
            l["cars"]![0]!["heading"] = 1e30;
            l["gardenCars"] = new JsonArray(Garden(-2, -3, -720));
            l["coins"] = new JsonArray(new JsonArray(2, 3));
            l["keys"] = new JsonArray(new JsonArray(-2, 3));
            // Position and size are each checked on their own: a block as large as the whole 4 × 6
            // board is taken even at the corner [2, −3].
            l["roadBlocks"] = RoadBlocks(new JsonObject { ["position"] = new JsonArray(2, -3), ["size"] = new JsonArray(4, 6), ["heading"] = 1e30 });
            l["blockBoxes"] = new JsonArray(Box(-2, -3, size: new JsonArray(4, 6), heading: -1e30));
            l["walls"] = new JsonArray(Wall([-2, -3], [2, 3], thickness: 1));
            // Decor must stand off the board, yet no more than 2 beyond its edge: across that is 2
            // + 2 = 4, along it 3 + 2 = 5. The refused cases stand half a unit further, at 4.5 and
            // −5.5.
            l["decor"] = new JsonArray(Decor(4, 0), Decor(-4, -5), Decor(0, 5));
        });

        LevelFile level = LevelFileReader.Parse(json, File);

        // The sizes come through as written, not cut down to fit.
        Assert.Equal(new GroundSize(4f, 6f), level.BlockBoxes[0].Size);
        Assert.Equal(1f, level.Walls[0].Thickness);
        Assert.Equal(3, level.Decor.Count);
    }

    [Fact]
    public void Parse_TakesNineCarsAndGardenCarsTogether()
    {
        // Seven cars less the last are six, and three garden cars make nine, the most allowed. The
        // refused case keeps all seven and so has ten. The car removed is not the first, which the
        // reference path needs.
        string json = Json(l => { l["cars"] = SevenCars(); ((JsonArray)l["cars"]!).RemoveAt(6); l["gardenCars"] = Gardens(3); });

        LevelFile level = LevelFileReader.Parse(json, File);

        Assert.Equal(9, level.Cars.Count + level.GardenCars.Count);
    }

    /// <summary>
    /// The edit works on the JSON tree, so it can reach an entry by its index, drop a field or set
    /// it to null, and the text that comes out is always well formed. Broken syntax has to be
    /// written by hand.
    /// </summary>
    private static string Json(Action<JsonObject> change) => LevelJson.MinimalWith(change);

    /// <summary>
    /// Takes a function rather than a node because a JsonNode can have only one parent: adding the
    /// same node a second time throws. The function must therefore make a new one at each call.
    /// </summary>
    private static JsonArray Many(int count, Func<JsonNode> entry)
    {
        var list = new JsonArray();
        for (int i = 0; i < count; i++)
        {
            list.Add(entry());
        }

        return list;
    }

    /// <summary>
    /// The points all lie at [0, 0], on the board, so that their number is the only thing to
    /// refuse.
    /// </summary>
    private static JsonArray Points(int count) => Many(count, () => new JsonArray(0, 0));

    /// <summary>
    /// One group, not a list of groups. Two of them, with 40 and 25 blocks, show that the limit of
    /// 64 counts the blocks of all groups together.
    /// </summary>
    private static JsonObject Blocks(int count) => new() { ["blocks"] = Many(count, () => new JsonObject { ["position"] = new JsonArray(0, 0) }) };

    /// <summary>A path on car 1 of the minimal level that runs on the board for <paramref name="count"/> points.</summary>
    private static JsonObject PathOf(int count) => new() { ["car"] = 1, ["points"] = Many(count, () => new JsonArray(0, 2)) };

    /// <summary>
    /// The heading is a node, so that a number beyond a float's range can be passed as parsed text.
    /// A null here writes "heading": null into the file; it does not leave the field out as Box
    /// does.
    /// </summary>
    private static JsonObject Garden(double x, double z, JsonNode? heading) =>
        new() { ["position"] = new JsonArray(x, z), ["heading"] = heading };

    /// <summary>
    /// All blocks go into one group, so the place of an argument is its index in the path: the
    /// second is $.roadBlocks[0].blocks[1].
    /// </summary>
    private static JsonArray RoadBlocks(params JsonObject[] blocks) => new(new JsonObject { ["blocks"] = new JsonArray(blocks) });

    /// <summary>
    /// Size and heading are written only when given. Writing null instead would test something
    /// else, since the reader refuses null even for a value that may be left out.
    /// </summary>
    private static JsonObject Box(double x, double z, JsonArray? size = null, JsonNode? heading = null)
    {
        var box = new JsonObject { ["kind"] = "fixed", ["position"] = new JsonArray(x, z) };
        if (size is not null)
        {
            box["size"] = size;
        }

        if (heading is not null)
        {
            box["heading"] = heading;
        }

        return box;
    }

    /// <summary>
    /// The ends are plain number arrays so that a case can write [-2.5, 0]; each must hold at least
    /// two numbers, and any beyond the second are dropped.
    /// </summary>
    private static JsonObject Wall(double[] from, double[] to, JsonNode? thickness = null)
    {
        var wall = new JsonObject { ["from"] = new JsonArray(from[0], from[1]), ["to"] = new JsonArray(to[0], to[1]) };
        if (thickness is not null)
        {
            wall["thickness"] = thickness;
        }

        return wall;
    }

    /// <summary>
    /// The caller has to choose a point off the board: with decor the reader refuses what stands on
    /// it, the reverse of the rule for the other objects.
    /// </summary>
    private static JsonObject Decor(double x, double z) => new() { ["kind"] = "bush", ["position"] = new JsonArray(x, z) };

    private static JsonArray SevenCars()
    {
        // The first stands where the reference path starts.
        var cars = new JsonArray();
        // The other six keep half a unit apart between −1.5 and 1.5, all on the board, so the
        // number of cars stays the only fault in the case that uses them all.
        foreach (double x in new[] { 0, -1.5, -1, -0.5, 0.5, 1, 1.5 })
        {
            cars.Add(LevelJson.Car("Red", x, 2));
        }

        return cars;
    }

    private static JsonArray Gardens(int count)
    {
        var gardens = new JsonArray();
        for (int i = 0; i < count; i++)
        {
            // For a count of three, x is −1, 0 and 1. The board ends at x = 2, so up to four
            // garden cars fit; a fifth would be refused for its position.
            gardens.Add(new JsonObject { ["position"] = new JsonArray(-1 + i, 0), ["heading"] = 0 });
        }

        return gardens;
    }

    private static JsonArray Spots(int count)
    {
        var spots = new JsonArray();
        for (int i = 0; i < count; i++)
        {
            // Five spots stand at x = −1.6, −0.8, 0, 0.8 and 1.6, all on the board, and they are
            // red like the only car. So neither the position nor the colour can be blamed in place
            // of the count.
            spots.Add(new JsonObject { ["color"] = "Red", ["position"] = new JsonArray(-1.6 + (i * 0.8), -2) });
        }

        return spots;
    }

    /// <summary>One road-block group of one block at [0, 0], rising <paramref name="upTime"/> seconds after a car leaves it.</summary>
    private static JsonArray Group(double upTime) =>
        new(new JsonObject { ["upTime"] = upTime, ["blocks"] = new JsonArray(new JsonObject { ["position"] = new JsonArray(0, 0) }) });
}
