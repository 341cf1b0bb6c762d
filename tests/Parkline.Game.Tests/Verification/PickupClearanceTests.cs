using System.Text.Json.Nodes;
using Parkline.Game.Content.LevelFiles;
using Parkline.Game.Tests.Content;
using Parkline.Game.Verification;

namespace Parkline.Game.Tests.Verification;

/// <summary>A coin or key at a start would be taken as the level loads, and again at each reload: the proof refuses it.</summary>
public sealed class PickupClearanceTests : IDisposable
{
    private readonly TempContentFolder _content = new();

    public void Dispose() => _content.Dispose();

    // The minimal level's car stands at [0, 2]: facing up the screen it covers x ±0.2 and z 1.64 … 2.36, turned a quarter
    // x ±0.36 and z 1.8 … 2.2. A coin's trigger is the square 0.4 round it; a key turns, so it reaches 0.2 × √2 = 0.283
    // from its centre. The garden car, when there is one, stands at [-1, -1] facing up the screen (x ±0.21).
    [Theory]
    [InlineData("coins", 0.8, 2.0, 0, null)]
    [InlineData("coins", 0.6, 2.0, 0, null)]
    [InlineData("coins", 0.55, 2.0, 0, "the coin at [0.55, 2] lies 0.15 from car 1's collider")]
    [InlineData("coins", 0.3, 2.0, 0, "the coin at [0.3, 2] lies 0.00 from car 1's collider")]
    [InlineData("coins", 0.0, 1.3, 0, "the coin at [0, 1.3] lies 0.14 from car 1's collider")]
    [InlineData("coins", 0.7, 2.0, 0, null)]
    [InlineData("coins", 0.7, 2.0, 90, "the coin at [0.7, 2] lies 0.14 from car 1's collider")]
    [InlineData("keys", 0.7, 2.0, 0, null)]
    [InlineData("keys", 0.6, 2.0, 0, "the key at [0.6, 2] lies 0.12 from car 1's collider")]
    [InlineData("coins", -0.4, -1.0, 0, "the coin at [-0.4, -1] lies 0.19 from garden car 1's collider")]
    public void APickupLessThanTheGapFromAStart_IsOneLineNamingTheFileThePickupAndTheCar(string kind, double x, double z, double heading, string? says)
    {
        string file = _content.WriteLevel(1, LevelJson.MinimalWith(level =>
        {
            level["cars"]![0]!["heading"] = heading;
            level["gardenCars"] = JsonNode.Parse("""[ { "position": [-1, -1], "heading": 0 } ]""");
            level[kind] = new JsonArray(new JsonArray(x, z));
        }));

        IReadOnlyList<string> faults = PickupClearance.Faults(LevelFileReader.Read(file), file);

        if (says is null)
        {
            Assert.Empty(faults);
            return;
        }

        string fault = Assert.Single(faults);
        Assert.Equal($"Level1.json: {says} at its start; a coin or key needs 0.2 clear of every start", fault);
    }

    [Fact]
    public void EveryPickupTooNear_IsALineOfItsOwn_NamingTheNearestStart()
    {
        string file = _content.WriteLevel(1, LevelJson.MinimalWith(level =>
        {
            level["cars"]!.AsArray().Add(LevelJson.Car("Red", 0.7, 2));
            level["coins"] = JsonNode.Parse("[[0.3, 2], [1.5, -2]]");
            level["keys"] = JsonNode.Parse("[[0.9, 2]]");
        }));

        IReadOnlyList<string> faults = PickupClearance.Faults(LevelFileReader.Read(file), file);

        Assert.Collection(
            faults,
            coin => Assert.StartsWith("Level1.json: the coin at [0.3, 2] lies 0.00 from car 1's collider", coin, StringComparison.Ordinal),
            key => Assert.StartsWith("Level1.json: the key at [0.9, 2] lies 0.00 from car 2's collider", key, StringComparison.Ordinal));
    }
}
