/*
 * Runs LevelSearch on small boards and checks which strategies solve them, after how many
 * candidates and with what paths. Search writes a level into the temporary content folder and
 * searches it, and ReplaysAsSolution puts a found answer back into the level and plays it through
 * SolutionReplay, so an answer counts only if it really completes the level. In a verdict, Runs[0]
 * is the straight-line run and Runs[1] the first run with bends. Candidate counts are compared
 * exactly, so a change to the order or number of candidates shows up here.
 */
using System.Text.Json.Nodes;
using Parkline.Game.Content.LevelFiles;
using Parkline.Game.Tests.Content;
using Parkline.Game.Verification;
using Parkline.Game.Verification.Search;

namespace Parkline.Game.Tests.Verification.Search;

/// <summary>The search plays what a player tries first and finds the easy answers a level has, and only those.</summary>
public sealed class LevelSearchTests : IDisposable
{
    private readonly TempContentFolder _content = new();

    public void Dispose() => _content.Dispose();

    [Fact]
    public void Search_OfAnOpenBoard_IsSolvedByEveryStrategyAtItsFirstCandidate_AndTheAnswerReplaysAsTheLevelsSolution()
    {
        LevelSearchVerdict verdict = Search(SearchLevels.Open);

        Assert.All(verdict.Runs, run => Assert.Equal((true, 1), (run.Solved, run.Candidates)));
        Assert.Equal(SearchStrategies.All, verdict.Runs.Select(r => r.Strategy));
        SolutionPath answer = Assert.Single(verdict.Runs[0].Answer);
        // The path has to start on the car's own start and end on the spot, with the car numbered
        // from 1.
        Assert.Equal((1, new GroundPoint(0, 2), new GroundPoint(0, -2)), (answer.Car!.Value, answer.Points[0], answer.Points[^1]));
        Assert.True(ReplaysAsSolution(SearchLevels.Open, verdict.Runs[0].Answer), "the found answer did not complete the level as its reference solution");
    }

    [Fact]
    public void Search_OfAWallAcrossTheStraightLine_FailsWithStraightLines_AndFindsABendRoundTheWall()
    {
        LevelSearchVerdict verdict = Search(SearchLevels.WallInTheWay);

        Assert.False(verdict.StraightSolved, verdict.Summary());
        // A failed run must have played the whole list of straight candidates, so giving up early
        // would show as a smaller count.
        Assert.Equal(CandidatePaths.Straight(new GroundPoint(0, 3), new GroundPoint(0, -3)).Count(), verdict.Runs[0].Candidates);
        Assert.True(verdict.BendSolved, verdict.Summary());
        SearchRun bend = verdict.Runs[1];
        IReadOnlyList<GroundPoint> points = Assert.Single(bend.Answer).Points;
        // Three points are the start, one bend and the end.
        Assert.Equal(3, points.Count);
        Assert.True(MathF.Abs(points[1].X) >= 0.8f, $"the bend at {points[1]} does not go round the wall's end");
        Assert.True(ReplaysAsSolution(SearchLevels.WallInTheWay, bend.Answer), "the bend found did not complete the level as its reference solution");
    }

    [Fact]
    public void Search_OfAHedgeWithItsGapFarAside_FindsTheBendThroughTheGap_AmongTheBendsThatKeepClearOfTheHedge()
    {
        LevelSearchVerdict verdict = Search(SearchLevels.HedgeWithAFarGap);

        // The straight path and the 60 shortest bends all meet the hedge; the first bend kept clear of it goes through the gap.
        SearchRun bend = verdict.Runs[1];
        Assert.True(bend.Solved, bend.Detail);
        // One straight path, the 60 shortest bends and then the first clear one make 62
        // candidates.
        Assert.Equal(1 + CandidatePaths.Bends + 1, bend.Candidates);
        GroundPoint through = Assert.Single(bend.Answer).Points[1];
        Assert.True(through.X > 1.6f, $"the bend at {through} does not lead through the gap");
        Assert.True(ReplaysAsSolution(SearchLevels.HedgeWithAFarGap, bend.Answer), "the bend found did not complete the level as its reference solution");
    }

    [Fact]
    public void SpotBySpot_ParksTheSpotsNearestCar_AndFirstMovesTheOtherCarStraightToAClearPoint()
    {
        LevelSearchVerdict verdict = Search(SearchLevels.SpareBesideTheSpot);

        SearchRun straight = verdict.Runs[0];
        Assert.True(straight.Solved, straight.Detail);
        // The order matters: car 1 has to leave before car 2 drives to the spot at [1, -3].
        Assert.Collection(
            straight.Answer,
            aside =>
            {
                Assert.Equal(1, aside.Car);
                Assert.Equal(2, aside.Points.Count);
                GroundPoint clear = aside.Points[1];
                Assert.True(SearchBoard.Distance(clear, new GroundPoint(1, -1)) >= ClearPoints.Room, $"{clear} is too near car 2's start");
                // The point must also keep clear of the whole line car 2 will drive, from [1, -1]
                // to [1, -3], not just of its start.
                Assert.True(SearchBoard.SegmentDistance(clear, new GroundPoint(1, -1), new GroundPoint(1, -3)) >= ClearPoints.Room, $"{clear} is too near car 2's straight answer");
                // The remainder is compared without tolerance, so the point has to be an exact
                // multiple of the grid step on both axes.
                Assert.Equal(0f, clear.X % SearchBoard.GridStep);
                Assert.Equal(0f, clear.Z % SearchBoard.GridStep);
            },
            park => Assert.Equal((2, new GroundPoint(1, -3)), (park.Car!.Value, park.Points[^1])));
    }

    [Fact]
    public void Search_OfALevelThatNeedsTiming_FindsNoAnswer_ThoughTheLevelHasOne()
    {
        // The level's own solution is replayed first. Without this, a level that nobody can
        // complete would also make the search find nothing, and the test would prove nothing about
        // timing.
        Assert.True(ReplaysAsSolution(SearchLevels.NeedsTiming, LevelFileReader.Read(_content.WriteLevel(1, SearchLevels.NeedsTiming)).Solution), "the timed answer does not complete the level");

        LevelSearchVerdict verdict = Search(SearchLevels.NeedsTiming);

        Assert.False(verdict.Solved, verdict.Summary());
        Assert.All(verdict.Runs, run => Assert.Empty(run.Answer));

        // Each run placed its first car and then tried every candidate of the second: 9 straight ends, or the straight
        // path and 60 bends (on a board this small every bend that keeps clear of the wall is among the 60 shortest).
        Assert.Equal([1 + 9, 1 + 1 + CandidatePaths.Bends, 1 + 1 + CandidatePaths.Bends], verdict.Runs.Select(r => r.Candidates));
        // The total is the sum over the runs, here 10 + 62 + 62 = 134.
        Assert.Equal(verdict.Runs.Sum(r => r.Candidates), verdict.Candidates);
    }

    [Fact]
    public void Search_IsTheSameEveryTime_AndWhateverRunsBesideIt()
    {
        LevelSearchVerdict first = Search(SearchLevels.WallInTheWay);
        LevelSearchVerdict[] alongside = new LevelSearchVerdict[4];
        // The searches share one content folder, so each writes a level number of its own, 10 to
        // 13. Even indexes search the wall level and odd ones the spare car's, which is why 0 and
        // 2 are compared with the first verdict and 1 with 3.
        Parallel.For(0, alongside.Length, i => alongside[i] = Search(i % 2 == 0 ? SearchLevels.WallInTheWay : SearchLevels.SpareBesideTheSpot, level: 10 + i));

        // A search that ended after a few candidates would agree with itself too easily, so the
        // level must take more than ten.
        Assert.True(first.Candidates > 10, $"too little search to compare: {first.Summary()}");
        Assert.Equal(Describe(first), Describe(Search(SearchLevels.WallInTheWay)));
        Assert.Equal(Describe(first), Describe(alongside[0]));
        Assert.Equal(Describe(first), Describe(alongside[2]));
        Assert.Equal(Describe(alongside[1]), Describe(alongside[3]));
    }

    [Theory]
    [InlineData(25, false)]
    [InlineData(26, true)]
    public void AFoundAnswer_FailsTheLevel_FromLevel26On(int level, bool fails)
    {
        LevelSearchVerdict verdict = Search(SearchLevels.Open, level);
        // A proof made by hand that has passed, so a failure after With can come only from the
        // search.
        var proof = new LevelVerdict(level, true, "complete at frame 100");

        LevelVerdict judged = proof.With(verdict);

        // The search solves the open board at both levels; only the level number decides whether
        // that counts against it.
        Assert.Equal(fails, verdict.Fails);
        Assert.Equal(!fails, judged.Passed);
        Assert.Same(verdict, judged.Search);
        Assert.StartsWith("complete at frame 100; ", judged.Detail, StringComparison.Ordinal);
        Assert.Contains(fails ? "but the search completes it: the spot-by-spot answer" : "the search completes it, as a level before 26 may", judged.Detail, StringComparison.Ordinal);
    }

    [Fact]
    public void SolutionFragment_IsALevelFilesSolutionField_ThatReadsBackAsTheSamePaths()
    {
        IReadOnlyList<SolutionPath> paths =
        [
            new SolutionPath { Garden = 1, Points = [new GroundPoint(-1.8f, -1.6f), new GroundPoint(-2.5f, -1.5f)] },
            new SolutionPath { Car = 3, Points = [new GroundPoint(0.6f, 3.4f), new GroundPoint(1.05f, -0.35f), new GroundPoint(1.8f, -3.3f)] },
        ];

        string fragment = SolutionFragment.Format(paths);

        Assert.Equal(
            """
            "solution": [
              { "garden": 1, "points": [[-1.8, -1.6], [-2.5, -1.5]] },
              { "car": 3, "points": [[0.6, 3.4], [1.05, -0.35], [1.8, -3.3]] }
            ]
            """.ReplaceLineEndings("\n"),
            fragment);
        // The open level is widened until the fragment fits it: a garden car at the first path's
        // start, and two more cars so that car 3 exists and stands where the second path begins.
        JsonObject level = JsonNode.Parse(SearchLevels.Open)!.AsObject();
        level["board"] = JsonNode.Parse("""{ "width": 6, "depth": 9 }""");
        level["gardenCars"] = JsonNode.Parse("""[ { "position": [-1.8, -1.6], "heading": 0 } ]""");
        level["cars"]!.AsArray().Add(JsonNode.Parse("""{ "color": "Red", "position": [1.2, 2], "heading": 0 }"""));
        level["cars"]!.AsArray().Add(JsonNode.Parse("""{ "color": "Red", "position": [0.6, 3.4], "heading": 0 }"""));
        // The fragment is a bare field, so it needs braces around it to parse. DeepClone is needed
        // because a JsonNode that already has a parent cannot be put under another.
        level["solution"] = JsonNode.Parse("{" + fragment + "}")!["solution"]!.DeepClone();
        LevelFile read = LevelFileReader.Read(_content.WriteLevel(1, level.ToJsonString()));
        // Points are joined into text because tuples would compare the lists by reference; the
        // next line compares the points themselves.
        Assert.Equal(paths.Select(p => (p.Car, p.Garden, string.Join(" ", p.Points))), read.Solution.Select(p => (p.Car, p.Garden, string.Join(" ", p.Points))));
        Assert.Equal(paths.SelectMany(p => p.Points), read.Solution.SelectMany(p => p.Points));
    }

    private LevelSearchVerdict Search(string json, int level = 1)
    {
        // Writing the same level number again replaces the level from an earlier search in the
        // same test.
        string file = _content.WriteLevel(level, json);
        return new LevelSearch(_content.Root).Search(level, LevelFileReader.Read(file));
    }

    /// <summary>
    /// Whether <paramref name="paths"/> complete the level as its reference solution, pasted in as the search prints
    /// them (as level 3, a level of its own in the content folder, whose naive answer may complete it too).
    /// </summary>
    private bool ReplaysAsSolution(string json, IReadOnlyList<SolutionPath> paths)
    {
        JsonObject level = JsonNode.Parse(json)!.AsObject();
        level["solution"] = JsonNode.Parse("{" + SolutionFragment.Format(paths) + "}")!["solution"]!.DeepClone();
        // Level 3 keeps the replayed copy apart from the level under search, which Search writes
        // as level 1 unless told otherwise.
        _content.WriteLevel(3, level.ToJsonString());
        return new SolutionReplay(_content.Root).Verify(3).Passed;
    }

    /// <summary>
    /// Turns a verdict into text so that two searches can be compared by value, including the
    /// count, the detail and the points of the answer, whichever objects hold them.
    /// </summary>
    private static string Describe(LevelSearchVerdict verdict) =>
        string.Join("\n", verdict.Runs.Select(r => $"{r.Strategy} {r.Solved} {r.Candidates} {r.Detail} {SolutionFragment.Format(r.Answer)}"));
}
