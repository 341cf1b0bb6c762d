/*
 * Checks how a path of points becomes a flat strip: LineStrip.Points thins the path,
 * LineStrip.Edges lays a left and a right point beside each kept one, and LineStrip.Triangles
 * fills the space between the edges. Build runs the first two steps in that order and returns both
 * edges with the number of pairs; the winding test goes on to the third. Corners given as numbers
 * follow from half the width, measured sideways from the path with y up.
 */
using System.Numerics;
using Parkline.Desktop.Rendering.Lines;

namespace Parkline.Desktop.Tests.Rendering.Lines;

public class LineStripTests
{
    /// <summary>
    /// Turns to either side are both here because a winding that is right for one could be wrong
    /// for the other.
    /// </summary>
    public static TheoryData<string, Vector3[]> Paths => new()
    {
        { "straight", [new(0, 0, 0), new(0, 0, 1), new(0, 0, 2)] },
        { "left turn", [new(0, 0, 0), new(0, 0, 1), new(1, 0, 1)] },
        { "right turn", [new(0, 0, 0), new(0, 0, 1), new(-1, 0, 1)] },
        { "zigzag", [new(0, 0, 0), new(0.5f, 0, 0.5f), new(0, 0, 1), new(0.5f, 0, 1.5f), new(0, 0, 2)] },
        { "smooth curve", Arc(24) },
        { "lifted and sloped", [new(0, 0.05f, 0), new(0.3f, 0.1f, 1), new(1, 0.2f, 1.6f)] },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void EveryTriangle_FacesUp(string name, Vector3[] path)
    {
        (Vector3[] left, Vector3[] right, int pairs) = Build(path, 0.22f, 0.22f);
        // Room for the longest result: n pairs make n − 1 quads of six vertices, and there are no
        // more pairs than path points.
        var triangles = new Vector3[path.Length * 6];
        int vertices = LineStrip.Triangles(left, right, pairs, triangles);

        Assert.Equal((pairs - 1) * 6, vertices);
        for (int i = 0; i < vertices; i += 3)
        {
            // A positive Y means the corners run counter-clockwise seen from above, also where the
            // strip slopes.
            Vector3 normal = Vector3.Cross(triangles[i + 1] - triangles[i], triangles[i + 2] - triangles[i]);
            Assert.True(normal.Y > 0f, $"{name}: triangle {i / 3} faces down ({normal})");
        }
    }

    [Fact]
    public void StraightLine_HasItsWidth_SidewaysOfTheDirection()
    {
        (Vector3[] left, Vector3[] right, int pairs) = Build([new(0, 0, 0), new(0, 0, 2)], 0.4f, 0.4f);

        Assert.Equal(2, pairs);
        // Facing +Z from above with y up, +X is on the left.
        Assert.Equal(new Vector3(0.2f, 0, 0), left[0]);
        Assert.Equal(new Vector3(-0.2f, 0, 0), right[0]);
        Assert.Equal(new Vector3(0.2f, 0, 2), left[1]);
    }

    /// <summary>
    /// Left of +Z is +X and left of +X is −Z, so with half width 0.1 the left edge meets at (0.1,
    /// 0.9) in x and z. Each corner is 0.1 × √2 from the bend, which the mitre limit has to allow.
    /// </summary>
    [Fact]
    public void RightAngle_IsMitred_SoBothLegsKeepTheirWidth()
    {
        (Vector3[] left, Vector3[] right, _) = Build([new(0, 0, 0), new(0, 0, 1), new(1, 0, 1)], 0.2f, 0.2f);

        // The outer corner of a mitred right angle sits at (half width, half width) from the bend.
        AssertClose(new Vector3(-0.1f, 0, 1.1f), right[1]);
        AssertClose(new Vector3(0.1f, 0, 0.9f), left[1]);
    }

    /// <summary>
    /// The legs are only about 0.05 radians apart, so an uncut mitre would reach 0.1 / sin(0.025),
    /// about 4 units, from the bend.
    /// </summary>
    [Fact]
    public void SharpBend_IsCutAtTheMitreLimit()
    {
        (Vector3[] left, Vector3[] right, _) = Build([new(0, 0, 0), new(0, 0, 1), new(0.05f, 0, 0)], 0.2f, 0.2f);

        Vector3 bend = new(0, 0, 1);
        Assert.True(Vector3.Distance(left[1], bend) <= (0.1f * LineStrip.MitreLimit) + 1e-4f);
        Assert.True(Vector3.Distance(right[1], bend) <= (0.1f * LineStrip.MitreLimit) + 1e-4f);
    }

    /// <summary>
    /// Width follows the distance covered, not the point's index: the middle point is a quarter of
    /// the way along, so 0.2 + 0.8 × 0.25 = 0.4, where the index would give 0.6.
    /// </summary>
    [Fact]
    public void Width_RunsFromStartToEnd_AlongTheLength()
    {
        // The middle point bends the line a little, so it is kept.
        (Vector3[] left, Vector3[] right, _) = Build([new(0, 0, 0), new(0.01f, 0, 1), new(0, 0, 4)], 0.2f, 1f);

        Assert.Equal(0.2f, Vector3.Distance(left[0], right[0]), 4);
        Assert.Equal(0.4f, Vector3.Distance(left[1], right[1]), 4);
        Assert.Equal(1f, Vector3.Distance(left[2], right[2]), 4);
    }

    /// <summary>
    /// Five points leave three: start, turn and end. At the turn the sideways directions of the two
    /// legs cancel, and normalising their zero sum would give NaN.
    /// </summary>
    [Fact]
    public void RepeatedPoints_AreSkipped_AndTurningStraightBack_StaysFinite()
    {
        (Vector3[] left, Vector3[] right, int pairs) = Build([new(0, 0, 0), new(0, 0, 0), new(0, 0, 1), new(0, 0, 1), new(0, 0, 0)], 0.2f, 0.2f);

        Assert.Equal(3, pairs);
        for (int i = 0; i < pairs; i++)
        {
            Assert.True(float.IsFinite(left[i].X) && float.IsFinite(right[i].Z));
        }
    }

    [Fact]
    public void AStraightRunOfManyPoints_IsStripedFromItsEnds_AsTwoPointsWouldBe()
    {
        // All 200 points lie on one line, so only the ends stay, and the width still has to run
        // from 0.2 to 0.6 between them.
        Vector3[] dense = [.. Enumerable.Range(0, 200).Select(i => new Vector3(0.5f, 0, i * 0.02f))];

        (Vector3[] left, Vector3[] right, int pairs) = Build(dense, 0.2f, 0.6f);
        (Vector3[] twoLeft, Vector3[] twoRight, _) = Build([dense[0], dense[^1]], 0.2f, 0.6f);

        Assert.Equal(2, pairs);
        AssertClose(twoLeft[0], left[0]);
        AssertClose(twoRight[1], right[1]);
    }

    [Fact]
    public void DenseLegsOfABend_KeepTheBend_AndItsMitre()
    {
        Vector3[] up = [.. Enumerable.Range(0, 50).Select(i => new Vector3(0, 0, i * 0.02f))];
        // Starts at 1 because the corner (0, 0, 0.98) is already the last point of the first leg.
        Vector3[] across = [.. Enumerable.Range(1, 50).Select(i => new Vector3(i * 0.02f, 0, 0.98f))];

        (Vector3[] left, Vector3[] right, int pairs) = Build([.. up, .. across], 0.2f, 0.2f);

        Assert.Equal(3, pairs);
        AssertClose(new Vector3(-0.1f, 0, 1.08f), right[1]);
        AssertClose(new Vector3(0.1f, 0, 0.88f), left[1]);
    }

    /// <summary>
    /// The turn at z = 2 lies on the same line as its neighbours, so distance from that line alone
    /// would drop it and the strip would stop short at 1.5. The point at z = 1 is passed straight
    /// through and does go.
    /// </summary>
    [Fact]
    public void AWayThatTurnsBackAlongItself_KeepsWhereItTurned()
    {
        (Vector3[] left, _, int pairs) = Build([new(0, 0, 0), new(0, 0, 1), new(0, 0, 2), new(0, 0, 1.5f)], 0.2f, 0.2f);

        Assert.Equal(3, pairs);
        Assert.Equal(2f, left[1].Z, 4);
    }

    [Fact]
    public void ACurve_KeepsThePointsThatBendItMoreThanTheTolerance()
    {
        // With radius 2 and steps of 0.2 radians, each inner point is 2 × (1 − cos 0.2), about
        // 0.04, off the chord between its neighbours.
        Vector3[] arc = Arc(24);

        (_, _, int pairs) = Build(arc, 0.2f, 0.2f);

        Assert.Equal(arc.Length, pairs);
    }

    /// <summary>
    /// Covers an empty path, a single point, and three equal points that thin down to one.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void FewerThanTwoDistinctPoints_MakeNoStrip(int copies)
    {
        Vector3[] path = Enumerable.Repeat(new Vector3(1, 0, 1), copies).ToArray();

        (_, _, int pairs) = Build(path, 0.2f, 0.2f);

        Assert.Equal(0, pairs);
    }

    /// <summary>
    /// The arrays are as long as the unthinned path, so only the first Pairs entries of Left and
    /// Right hold edge points.
    /// </summary>
    private static (Vector3[] Left, Vector3[] Right, int Pairs) Build(Vector3[] path, float start, float end)
    {
        var left = new Vector3[path.Length];
        var right = new Vector3[path.Length];
        var points = new Vector3[path.Length];
        int pairs = LineStrip.Edges(points.AsSpan(0, LineStrip.Points(path, points)), start, end, left, right);
        return (left, right, pairs);
    }

    /// <summary>
    /// An open arc of radius 2 on the ground, n points 0.2 radians apart; 24 of them span 4.6
    /// radians, short of a full circle.
    /// </summary>
    private static Vector3[] Arc(int n) =>
        [.. Enumerable.Range(0, n).Select(i => new Vector3(MathF.Cos(i * 0.2f) * 2f, 0f, MathF.Sin(i * 0.2f) * 2f))];

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
