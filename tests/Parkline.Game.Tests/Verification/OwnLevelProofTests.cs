/*
 * Runs OwnLevelProof.CheckText on small levels given as JSON text and compares the verdict's
 * checks with the steps the level should fail. A level that reads gets a check for every
 * ProofStep, even after an earlier one has failed, while a level that does not read stops at the
 * File step. The remaining tests set the stricter search rule for one's own levels against that
 * for an early shipped level, and pin the wording of the verdict line.
 */
using System.Text.Json.Nodes;
using Parkline.Game.Content.LevelFiles;
using Parkline.Game.Tests.Verification.Search;
using Parkline.Game.Verification;
using Parkline.Game.Verification.Search;

namespace Parkline.Game.Tests.Verification;

/// <summary>
/// The proof of a level of one's own runs every check a shipped level passes that does not depend on its place in the
/// ramp, and holds such a level to the late levels' rules whatever its number: its naive answer and the search fail.
/// </summary>
public sealed class OwnLevelProofTests
{
    /// <summary>Small levels and the checks their proof fails, in order.</summary>
    public static TheoryData<string, string, ProofStep[]> Levels() => new()
    {
        { "needs timing: proven", SearchLevels.NeedsTiming, [] },
        { "a bend round the wall: the search solves it", SearchLevels.WallInTheWay, [ProofStep.Search] },
        { "straight in: the naive answer and the search solve it", SearchLevels.Open, [ProofStep.Naive, ProofStep.Search] },
        { "a reference path into the wall", With(SearchLevels.WallInTheWay, l => l["solution"] = JsonNode.Parse("""[ { "car": 1, "points": [[0, 3], [0, -3]] } ]""")), [ProofStep.Reference, ProofStep.Search] },
        { "a coin under the car", With(SearchLevels.NeedsTiming, l => l["coins"] = JsonNode.Parse("[[-1.2, 2.8]]")), [ProofStep.Pickups] },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheProof_FailsExactlyTheChecksALevelBreaks_AndRunsEveryCheckItCan(string level, string json, ProofStep[] failed)
    {
        var steps = new List<ProofStep>();

        OwnLevelVerdict verdict = OwnLevelProof.CheckText(GameContentRoot, json, "mine.json", progress: steps.Add);

        // The order counts as well as the set, and on a mismatch the message lists the checks with
        // their details.
        Assert.True(failed.SequenceEqual(verdict.Failed.Select(c => c.Step)), $"{level}: {string.Join("; ", verdict.Checks)}");
        Assert.Equal(Enum.GetValues<ProofStep>(), verdict.Checks.Select(c => c.Step));
        // Progress is reported for these three steps alone, though the verdict holds a check for
        // each step.
        Assert.Equal([ProofStep.Reference, ProofStep.Naive, ProofStep.Search], steps);
        Assert.Equal(failed.Length == 0, verdict.Passed);
        // The search fails a level by solving it, so an answer is there exactly when the Search
        // step is among the failed ones.
        Assert.Equal(failed.Contains(ProofStep.Search), verdict.SearchAnswer is not null);
    }

    [Fact]
    public void AFileThatDoesNotRead_FailsItsFirstCheck_NamingTheField_AndIsPlayedNoFurther()
    {
        string json = With(SearchLevels.Open, l => l["cars"]![0]!["color"] = "Purple");

        // The progress callback itself fails the test, which proves that no reported step was
        // begun.
        OwnLevelVerdict verdict = OwnLevelProof.CheckText(GameContentRoot, json, "mine.json", progress: _ => Assert.Fail("a level that does not read was played"));

        ProofCheck check = Assert.Single(verdict.Checks);
        Assert.Equal((ProofStep.File, false, "$.cars[0].color"), (check.Step, check.Passed, check.Field));
        Assert.Contains("'Purple' is not one of the four colours", check.Detail, StringComparison.Ordinal);
        Assert.Null(verdict.File);
    }

    [Fact]
    public void TheSearchFailsALevelOfOnesOwn_ThoughTheSameBoardAsAnEarlyShippedLevelWouldPass()
    {
        LevelFile file = LevelFileReader.Parse(SearchLevels.WallInTheWay, "wall.json");
        using var content = new Content.TempContentFolder();
        // Level 5 lies before level 26, from which a found answer fails a shipped level.
        content.WriteLevel(5, SearchLevels.WallInTheWay);

        LevelSearchVerdict shipped = new LevelSearch(content.Root).Search(5, file);
        LevelSearchVerdict own = LevelSearch.Search(PlayedLevel.Own(content.Root, file, "wall.json"), file);

        // Both searches must find an answer first; otherwise the difference in Fails below could
        // come from the search and not from the rule.
        Assert.True(shipped.Solved && own.Solved);
        Assert.Equal((false, true), (shipped.Fails, own.Fails));
    }

    [Fact]
    public void AProvenLevel_WritesTheSameLineAsVerifyLevels_NamingItsFile()
    {
        OwnLevelVerdict verdict = OwnLevelProof.CheckText(GameContentRoot, SearchLevels.NeedsTiming, "levels/timing.json");

        string line = verdict.ToLevelVerdict().ToString();

        Assert.StartsWith("levels/timing.json: passed — the reference solution completes it, complete at frame ", line, StringComparison.Ordinal);
        Assert.Contains("the naive answer (straight to the nearest spot) fails", line, StringComparison.Ordinal);
        Assert.EndsWith("the search finds no easy answer (" + verdict.Search!.Candidates + " candidates played)", line, StringComparison.Ordinal);
    }

    private static string GameContentRoot => Parkline.Game.Content.GameContent.DefaultRoot;

    private static string With(string json, Action<JsonObject> change)
    {
        // The change is made on a freshly parsed copy, so the shared level text stays as it is for
        // the other rows and tests.
        JsonObject level = JsonNode.Parse(json)!.AsObject();
        change(level);
        return level.ToJsonString();
    }
}
