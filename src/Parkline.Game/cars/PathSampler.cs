using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Parkline.Engine.Rendering;

namespace Parkline.Game.Cars;

/// <summary>
/// Samples a car's drawn path into its line and its sample list. It runs every frame for every car with a
/// path, so it keeps its control-point buffer between calls; the line renderer and the sample list keep
/// theirs, and a frame whose path did not grow allocates nothing.
/// </summary>
public sealed class PathSampler
{
    /// <summary>The start and end width of a path line, in world units.</summary>
    public const float LineWidth = 0.22f;

    private Vector3[] _controlPoints = new Vector3[16];

    /// <summary>
    /// Fills <paramref name="line"/> and <paramref name="samples"/> with the <paramref name="smoothSens"/> × n
    /// samples of <paramref name="path"/> at t = i / N for i = 1 … N, so the last sample is the last recorded
    /// point. A path of fewer than two points has no curve and changes nothing.
    /// </summary>
    // Optimised from its first call: every car samples its whole curve every frame from the first frame of a
    // level on, long before the runtime's tiered compilation would get round to it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void DrawPathHelper(ReadOnlySpan<Vector3> path, int smoothSens, LineRenderer? line, List<Vector3> samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        int n = path.Length;
        if (n < 2)
        {
            return;
        }

        int count = Math.Max(0, smoothSens * n);
        if (_controlPoints.Length < n + 2)
        {
            _controlPoints = new Vector3[Math.Max(n + 2, _controlPoints.Length * 2)];
        }

        Span<Vector3> controlPoints = _controlPoints.AsSpan(0, n + 2);
        PathSmoothing.FillControlPoints(path, controlPoints);

        // The samples are written straight into the list's storage and then copied to the line in one go.
        samples.Clear();
        CollectionsMarshal.SetCount(samples, count);
        Span<Vector3> written = CollectionsMarshal.AsSpan(samples);
        for (int i = 1; i <= count; i++)
        {
            written[i - 1] = PathSmoothing.Interp(controlPoints, (float)i / count);
        }

        if (line is not null)
        {
            line.SetPositions(written);
            line.StartWidth = LineWidth;
            line.EndWidth = LineWidth;
        }
    }
}
