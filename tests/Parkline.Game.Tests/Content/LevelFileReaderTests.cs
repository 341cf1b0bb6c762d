using System.Text.Json.Nodes;
using Parkline.Game.Common;
using Parkline.Game.Content.LevelFiles;

namespace Parkline.Game.Tests.Content;

public sealed class LevelFileReaderTests
{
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
        { "colour by an unknown name", Json(l => l["cars"]![0]!["color"] = "Purple"), "$.cars[0].color", "'Purple' is not one of the four colours: use Green, Red, Blue or Yellow, or their numbers 0 to 3" },
        { "colour number past the four", Json(l => l["spots"]![0]!["color"] = 4), "$.spots[0].color", "4 is not one of the four colours" },
        { "negative colour number", Json(l => l["cars"]![0]!["color"] = -1), "$.cars[0].color", "-1 is not one of the four colours" },
        { "missing car heading", Json(l => l["cars"]![0]!.AsObject().Remove("heading")), "$.cars[0]", "missing required field 'heading'" },
        { "missing solution", Json(l => l.Remove("solution")), "$", "missing required field 'solution'" },
        { "missing board size", Json(l => l["board"] = new JsonObject()), "$.board", "missing required fields 'width', 'depth'" },
        { "ten cars and garden cars", Json(l => { l["cars"] = SevenCars(); l["gardenCars"] = Gardens(3); }), "$.cars", "at most nine cars and garden cars together; this one has 7 cars and 3 garden cars" },
        { "no parking spot", Json(l => l["spots"] = new JsonArray()), "$.spots", "one to four parking spots; this one has 0" },
        { "five parking spots", Json(l => l["spots"] = Spots(5)), "$.spots", "one to four parking spots; this one has 5" },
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
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void Parse_RefusesBrokenFile_NamingFileFieldAndProblem(string change, string json, string field, string problem)
    {
        LevelFormatException error = Assert.Throws<LevelFormatException>(() => LevelFileReader.Parse(json, File));

        Assert.Equal(File, error.File);
        Assert.True(field == error.Field, $"{change}: blamed {error.Field} ({error.Problem})");
        Assert.Contains(problem, error.Problem, StringComparison.Ordinal);
        Assert.Equal($"{File}: {error.Field}: {error.Problem}", error.Message);
    }

    [Theory]
    [InlineData("{ \"board\": { \"width\": 4, ")]
    [InlineData("")]
    [InlineData("{ \"board\": { \"width\": 4, \"depth\": 6, }, }")]
    public void Parse_RefusesMalformedJson_WithItsLine(string json)
    {
        LevelFormatException error = Assert.Throws<LevelFormatException>(() => LevelFileReader.Parse(json, File));

        Assert.Equal("$", error.Field);
        Assert.StartsWith("is not valid JSON", error.Problem, StringComparison.Ordinal);
        Assert.Contains("line 1", error.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void Parse_RefusesAFieldWrittenTwice()
    {
        string json = LevelJson.Minimal.Replace("\"color\": \"Red\", \"position\": [0, 2]", "\"color\": \"Red\", \"color\": \"Blue\", \"position\": [0, 2]", StringComparison.Ordinal);

        LevelFormatException error = Assert.Throws<LevelFormatException>(() => LevelFileReader.Parse(json, File));

        Assert.Equal("$.cars[0]", error.Field);
        Assert.Equal("the field 'color' is written twice", error.Problem);
    }

    [Fact]
    public void Parse_RefusesATopLevelList()
    {
        LevelFormatException error = Assert.Throws<LevelFormatException>(() => LevelFileReader.Parse("[]", File));

        Assert.Equal("$", error.Field);
        Assert.Equal("expected an object, found an empty list", error.Problem);
    }

    [Fact]
    public void Read_NamesTheFileItCannotRead()
    {
        string missing = Path.Combine(Path.GetTempPath(), $"parkline-no-such-{Guid.NewGuid():N}.json");

        LevelFormatException error = Assert.Throws<LevelFormatException>(() => LevelFileReader.Read(missing));

        Assert.Equal(missing, error.File);
        Assert.StartsWith("cannot be read", error.Problem, StringComparison.Ordinal);
    }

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
        Assert.Equal([1, null, 2], level.Solution.Select(s => s.Car));
        Assert.Equal(1, level.Solution[1].Garden);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(0.75)]
    [InlineData(30)]
    public void Parse_TakesARoadBlockGroupsDelay(double upTime)
    {
        LevelFile level = LevelFileReader.Parse(Json(l => l["roadBlocks"] = Group(upTime)), File);

        Assert.Equal((float)upTime, Assert.Single(level.RoadBlocks).UpTime);
    }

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

    [Theory]
    [InlineData("\"green\"", CarColor.Green)]
    [InlineData("\"RED\"", CarColor.Red)]
    [InlineData("2", CarColor.Blue)]
    [InlineData("\"Yellow\"", CarColor.Yellow)]
    public void Parse_TakesAColourByNameInAnyCaseOrByNumber(string written, CarColor expected)
    {
        string json = LevelJson.Minimal.Replace("\"color\": \"Red\", \"position\": [0, 2]", $"\"color\": {written}, \"position\": [0, 2]", StringComparison.Ordinal)
            .Replace("\"color\": \"Red\", \"position\": [0, -2]", $"\"color\": {written}, \"position\": [0, -2]", StringComparison.Ordinal);

        LevelFile level = LevelFileReader.Parse(json, File);

        Assert.Equal(expected, level.Cars[0].Color);
        Assert.Equal((int)expected, (int)level.Spots[0].Color);
    }

    [Fact]
    public void Parse_TakesNineCarsAndGardenCarsTogether()
    {
        string json = Json(l => { l["cars"] = SevenCars(); ((JsonArray)l["cars"]!).RemoveAt(6); l["gardenCars"] = Gardens(3); });

        LevelFile level = LevelFileReader.Parse(json, File);

        Assert.Equal(9, level.Cars.Count + level.GardenCars.Count);
    }

    private static string Json(Action<JsonObject> change) => LevelJson.MinimalWith(change);

    private static JsonArray SevenCars()
    {
        // The first stands where the reference path starts.
        var cars = new JsonArray();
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
            gardens.Add(new JsonObject { ["position"] = new JsonArray(-1 + i, 0), ["heading"] = 0 });
        }

        return gardens;
    }

    private static JsonArray Spots(int count)
    {
        var spots = new JsonArray();
        for (int i = 0; i < count; i++)
        {
            spots.Add(new JsonObject { ["color"] = "Red", ["position"] = new JsonArray(-1.6 + (i * 0.8), -2) });
        }

        return spots;
    }

    /// <summary>One road-block group of one block at [0, 0], rising <paramref name="upTime"/> seconds after a car leaves it.</summary>
    private static JsonArray Group(double upTime) =>
        new(new JsonObject { ["upTime"] = upTime, ["blocks"] = new JsonArray(new JsonObject { ["position"] = new JsonArray(0, 0) }) });
}
