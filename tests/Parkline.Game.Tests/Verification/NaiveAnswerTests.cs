/*
 * Checks NaiveAnswer.Of on its own and then its effect on SolutionReplay.Verify. Each test writes
 * a level file into a temporary content folder and reads or replays it from there. A verdict
 * depends on two runs: the reference solution must complete the level, and from level 4 on the
 * naive answer must not.
 */
using Parkline.Game.Content.LevelFiles;
using Parkline.Game.Tests.Content;
using Parkline.Game.Verification;

namespace Parkline.Game.Tests.Verification;

/// <summary>The straight answer a player tries first, and the rule that it must not complete a level from 4 on.</summary>
public sealed class NaiveAnswerTests : IDisposable
{
    // Two red cars and a blue one: the red cars go to the nearer of two red spots, the yellow car has no spot.
    private const string TwoRedSpots = """
        {
          "board": { "width": 6, "depth": 9 },
          "cars": [
            { "color": "Red", "position": [-2, 3], "heading": 0 },
            { "color": "Yellow", "position": [0, 3], "heading": 0 },
            { "color": "Red", "position": [2, 3], "heading": 0 }
          ],
          "spots": [
            { "color": "Red", "position": [-2, -3] },
            { "color": "Red", "position": [2, -3] }
          ],
          "solution": [ { "car": 1, "points": [[-2, 3], [-2, -3]] } ]
        }
        """;

    /// <summary>
    /// xUnit creates the test class anew for each case, so level files of one case never reach
    /// another.
    /// </summary>
    private readonly TempContentFolder _content = new();

    public void Dispose() => _content.Dispose();

    [Fact]
    public void NaiveAnswer_DrivesEachCarStraightToTheNearestSpotOfItsColour_InCarOrder_SkippingCarsWithoutOne()
    {
        LevelFile level = LevelFileReader.Read(_content.WriteLevel(1, TwoRedSpots));

        IReadOnlyList<SolutionPath> paths = NaiveAnswer.Of(level);

        // Car numbers count from 1 over all cars, so the second red car remains 3 although the
        // yellow one is skipped. Its own spot is 6 away and the other about 7.2, so each red car
        // goes straight down.
        Assert.Collection(
            paths,
            p => Assert.Equal((1, new GroundPoint(-2, 3), new GroundPoint(-2, -3)), (p.Car!.Value, p.Points[0], p.Points[^1])),
            p => Assert.Equal((3, new GroundPoint(2, 3), new GroundPoint(2, -3)), (p.Car!.Value, p.Points[0], p.Points[^1])));
        Assert.All(paths, p => Assert.Equal(2, p.Points.Count));
    }

    /// <summary>
    /// The level is identical in both rows; its number alone turns the verdict.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void Verify_OfALevelItsNaiveAnswerCompletes_FailsFromLevelFourOn(int number, bool passes)
    {
        _content.WriteLevel(number, LevelJson.Minimal);

        LevelVerdict verdict = new SolutionReplay(_content.Root).Verify(number);

        Assert.Equal(passes, verdict.Passed);
        Assert.Contains(passes ? "the naive answer completes too" : "but the naive answer (straight to the nearest spot) completes it too", verdict.Detail, StringComparison.Ordinal);
    }

    [Fact]
    public void Verify_OfALevelWhoseNaiveAnswerHitsAWall_PassesAndSaysHowTheNaiveAnswerFailed()
    {
        _content.WriteLevel(4, LevelJson.MinimalWith(level =>
        {
            // The straight road from [0, 2] to [0, -2] meets this wall at [0, 0].
            level["walls"] = System.Text.Json.Nodes.JsonNode.Parse("""[ { "from": [-0.6, 0], "to": [2, 0] } ]""");
            // The reference has to be replaced too, or it could fail along with the naive answer.
            // This one passes the wall's left end, x = -0.6, at x = -1.3.
            level["solution"] = System.Text.Json.Nodes.JsonNode.Parse("""[ { "car": 1, "points": [[0, 2], [-0.9, 1.2], [-1.3, 0], [-1.0, -1.3], [-0.3, -1.7]] } ]""");
        }));

        LevelVerdict verdict = new SolutionReplay(_content.Root).Verify(4);

        Assert.True(verdict.Passed, verdict.ToString());
        Assert.Contains("the naive answer fails: path 1 (car 1): cars crashed (car 1)", verdict.Detail, StringComparison.Ordinal);
    }
}
