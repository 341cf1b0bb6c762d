/*
 * Checks the spline that turns a few recorded points into the many samples a car drives along and
 * its line shows. Control points come first: the path gets one extra point at each end, chosen by
 * whether it is open or closed. Interp then evaluates the curve for a value from 0 to 1, and
 * DrawPathHelper writes evenly stepped samples to a list and, if given, a line. Most tests call
 * these steps directly with points small enough to work out by hand; the last one goes through
 * real cars on a board.
 */
using System.Numerics;
using Parkline.Engine.Rendering;
using Parkline.Game.Cars;
using Parkline.Game.Common;
using Parkline.Game.Tests.Fixtures;

namespace Parkline.Game.Tests.Cars;

public class PathSmoothingTests
{
    /// <summary>
    /// A distance in world units that allows for float rounding in the spline sums. Results that
    /// must be passed on unchanged are compared exactly instead.
    /// </summary>
    private const float Tolerance = 1e-5f;

    /// <summary>
    /// Two legs of length one meeting at a right angle. The array is shared by several tests, so
    /// none may change it.
    /// </summary>
    private static readonly Vector3[] Corner = [new(0f, 0f, 0f), new(1f, 0f, 0f), new(1f, 0f, 1f)];

    /// <summary>
    /// Each row gives the path, the samples per point, the number of the sample counted from 1, and
    /// where it must lie. Corner with 4 per point has 12 samples over two segments, so sample 3 is
    /// halfway along the first. Its control points are (-1,0,0), (0,0,0), (1,0,0) and (1,0,1),
    /// which gives x = (1 + 9 - 1) / 16 = 0.5625 and z = -1 / 16 = -0.0625.
    /// </summary>
    public static TheoryData<Vector3[], int, int, Vector3> Samples => new()
    {
        // A straight, evenly spaced path samples evenly: the spline is the segment itself.
        { [new(0f, 0f, 0f), new(1f, 0f, 0f)], 2, 1, new(0.25f, 0f, 0f) },
        { [new(0f, 0f, 0f), new(1f, 0f, 0f)], 2, 2, new(0.5f, 0f, 0f) },
        { [new(0f, 0f, 0f), new(1f, 0f, 0f)], 2, 4, new(1f, 0f, 0f) },

        // Round a corner, halfway along a segment the point is (−a + 9b + 9c − d) / 16 of its control points.
        { Corner, 4, 3, new(0.5625f, 0f, -0.0625f) },
        { Corner, 4, 6, new(1f, 0f, 0f) },
        { Corner, 4, 9, new(1.0625f, 0f, 0.4375f) },
        { Corner, 4, 12, new(1f, 0f, 1f) },

        // The height of the recorded points is carried along.
        { [new(0f, 0.5f, 0f), new(0f, 0.5f, 2f)], 1, 1, new(0f, 0.5f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void DrawPathHelper_sample_lies_on_the_spline_through_every_recorded_point(Vector3[] path, int smoothSens, int sample, Vector3 expected)
    {
        var samples = new List<Vector3>();
        // Without a line renderer the sampler still fills the list.
        new PathSampler().DrawPathHelper(path, smoothSens, null, samples);

        Assert.Equal(smoothSens * path.Length, samples.Count);
        AssertNear(expected, samples[sample - 1]);
    }

    [Fact]
    public void PathControlPointGenerator_open_path_mirrors_the_neighbours_through_the_ends()
    {
        // The generator gets a copy, so comparing it with Corner afterwards shows whether the
        // input was altered.
        Vector3[] path = [.. Corner];

        Vector3[] v = PathSmoothing.PathControlPointGenerator(path);

        // Each end point is stepped past by its own segment: (0,0,0) less (1,0,0) gives (-1,0,0),
        // and (1,0,1) plus (0,0,1) gives (1,0,2).
        Assert.Equal([new(-1f, 0f, 0f), .. Corner, new(1f, 0f, 2f)], v);
        Assert.Equal(Corner, path);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(5e-6f, true)]
    [InlineData(2e-5f, false)]
    public void PathControlPointGenerator_path_ending_at_its_start_within_the_point_tolerance_is_closed(float gap, bool closed)
    {
        Vector3[] path = [new(0f, 0f, 0f), new(1f, 0f, 0f), new(1f, 0f, 1f), new(gap, 0f, 0f)];

        Vector3[] v = PathSmoothing.PathControlPointGenerator(path);

        if (closed)
        {
            // A closed path borrows its outer points from the other side of the seam: the point
            // before the end leads in, and the point after the start leads out. The curve
            // therefore leaves the seam in the direction in which it reached it.
            Assert.Equal(path[2], v[0]);
            Assert.Equal(path[1], v[5]);
        }
        else
        {
            Assert.Equal(path[0] + (path[0] - path[1]), v[0]);
            Assert.Equal(path[3] + (path[3] - path[2]), v[5]);
        }
    }

    [Fact]
    public void Interp_at_zero_is_the_first_point_exactly_and_at_one_the_last()
    {
        Vector3[] path = [new(0.3f, 0f, -1.7f), new(1.1f, 0f, -0.2f), new(0.4f, 0f, 0.9f), new(-0.8f, 0f, 1.3f)];
        Vector3[] v = PathSmoothing.PathControlPointGenerator(path);

        // The start must come back bit for bit, while the end may carry rounding from the spline
        // sum.
        Assert.Equal(path[0], PathSmoothing.Interp(v, 0f));
        AssertNear(path[^1], PathSmoothing.Interp(v, 1f));
    }

    [Fact]
    public void DrawPathHelper_two_point_path_gives_evenly_spaced_samples_ending_on_the_second_point()
    {
        Vector3 a = new(-1f, 0f, 2f);
        Vector3 b = new(1f, 0f, 1f);
        Vector3[] v = PathSmoothing.PathControlPointGenerator([a, b]);
        // Mirroring gives (-3,0,3), (-1,0,2), (1,0,1) and (3,0,0), four evenly spaced points on
        // one line, which is why the samples are evenly spaced too.
        Assert.Equal([a + (a - b), a, b, b + (b - a)], v);

        var samples = new List<Vector3>();
        new PathSampler().DrawPathHelper([a, b], 20, null, samples);

        Assert.Equal(40, samples.Count);
        for (int i = 0; i < samples.Count; i++)
        {
            // Sample 0 already lies 1/40 along and sample 39 at 40/40, so the start itself is not
            // among the samples.
            AssertNear(Vector3.Lerp(a, b, (i + 1) / 40f), samples[i]);
        }

        AssertNear(b, samples[^1]);
    }

    [Fact]
    public void DrawPathHelper_ten_points_fill_the_line_and_the_samples_with_two_hundred_points_each_time()
    {
        Vector3[] path = [.. Enumerable.Range(0, 10).Select(i => new Vector3(MathF.Sin(i * 0.7f), 0f, i * 0.4f))];
        var line = new LineRenderer();
        var samples = new List<Vector3>();
        var sampler = new PathSampler();

        sampler.DrawPathHelper(path, 20, line, samples);
        Vector3[] first = [.. samples];
        // Sampler, line and list are all reused, so samples added to the old ones would give 400
        // instead of 200.
        sampler.DrawPathHelper(path, 20, line, samples);

        Assert.Equal(200, line.PositionCount);
        Assert.Equal(first, samples);
        Assert.Equal(samples, line.Positions.ToArray());
        Assert.Equal(PathSampler.LineWidth, line.StartWidth);
        Assert.Equal(PathSampler.LineWidth, line.EndWidth);
    }

    [Fact]
    public void DrawPathHelper_shorter_path_after_a_longer_one_leaves_only_its_own_samples()
    {
        var line = new LineRenderer();
        var samples = new List<Vector3>();
        var sampler = new PathSampler();
        // Leaves 12 × 20 = 240 samples behind, far more than the 40 of the next path, so any
        // leftovers would show in the counts.
        sampler.DrawPathHelper([.. Enumerable.Range(0, 12).Select(i => new Vector3(i, 0f, 0f))], 20, line, samples);

        sampler.DrawPathHelper([new(0f, 0f, 0f), new(0f, 0f, 1f)], 20, line, samples);

        Assert.Equal(40, samples.Count);
        Assert.Equal(40, line.PositionCount);
        AssertNear(new Vector3(0f, 0f, 1f), samples[^1]);
    }

    [Fact]
    public void DrawPathHelper_with_no_samples_per_point_empties_the_line_and_the_samples()
    {
        // Line and list start out filled, since empty ones could not show that the call clears
        // them.
        var line = new LineRenderer { PositionCount = 3 };
        var samples = new List<Vector3> { Vector3.One };

        new PathSampler().DrawPathHelper([Vector3.Zero, Vector3.UnitX], 0, line, samples);

        Assert.Equal(0, line.PositionCount);
        Assert.Empty(samples);
    }

    [Fact]
    public void DrawPathHelper_car_and_garden_car_with_their_default_smoothing_fill_their_own_line_and_samples_alike()
    {
        using var board = new GameBoard(new LevelPlan().Car(CarColor.Blue, 1f, -3f).Garden(-1f, -3f).Spot(ParkColor.Green, 2f, 4f));
        Car car = board.Car(0);
        GardenCar garden = board.Garden(0);
        Vector3[] path = [.. Enumerable.Range(0, 10).Select(i => new Vector3(MathF.Cos(i * 0.5f), 0f, i * 0.35f))];

        // Drawn twice, as every frame redraws the same path: the second call replaces the first one's samples.
        for (int call = 0; call < 2; call++)
        {
            car.DrawPathHelper(path);
            garden.DrawPathHelper(path);
        }

        // Ten points give 200 samples only if the car's default is 20 per point; the garden car
        // must match it sample for sample.
        Assert.Equal(200, car.linrPath.Count);
        Assert.Equal(200, car.lineRenderer!.PositionCount);
        Assert.Equal(car.linrPath, car.lineRenderer.Positions.ToArray());
        Assert.Equal(car.linrPath, garden.linrPath);
        Assert.Equal(garden.linrPath, garden.lineRenderer!.Positions.ToArray());
        AssertNear(path[^1], car.linrPath[^1]);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
}
