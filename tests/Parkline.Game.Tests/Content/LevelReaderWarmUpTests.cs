/*
 * Guards the level text that the warm-up reads: the parser must accept it, none of its lists may
 * be empty, and its optional ground must come through as paving. A second test starts several
 * warm-ups at once, since the warm-up may overlap another read.
 */
using Parkline.Game.Content.LevelFiles;

namespace Parkline.Game.Tests.Content;

public class LevelReaderWarmUpTests
{
    [Fact]
    public void WarmUpLevel_IsPlayable_AndGivesEveryListAndOptionalValue()
    {
        LevelFile level = LevelFileReader.Parse(LevelReaderWarmUp.Level, LevelReaderWarmUp.FileName);

        // Each list holds one thing, so each converter and check runs in the warm-up.
        Assert.All(
            new (string Name, int Count)[]
            {
                ("cars", level.Cars.Count), ("gardenCars", level.GardenCars.Count), ("spots", level.Spots.Count), ("coins", level.Coins.Count),
                ("keys", level.Keys.Count), ("roadBlocks", level.RoadBlocks.Count), ("blockBoxes", level.BlockBoxes.Count),
                ("walls", level.Walls.Count), ("decor", level.Decor.Count),
            },
            list => Assert.True(list.Count > 0, $"{list.Name} is empty"));
        Assert.Equal(GroundStyle.Paving, level.Board.Ground);
    }

    [Fact]
    public async Task WarmUp_RunsBesideAnotherRead()
    {
        // The runs start on pool threads so that they can overlap; awaiting them all rethrows a
        // failure, which is the test's check.
        Task[] reads = [.. Enumerable.Range(0, 4).Select(_ => Task.Run(LevelReaderWarmUp.Run))];

        await Task.WhenAll(reads);
    }
}
