namespace Parkline.Desktop.Bench;

/// <summary>Frame times in milliseconds: their median and their 99th percentile.</summary>
internal static class FrameTimes
{
    public static double Median(IReadOnlyList<double> times)
    {
        double[] sorted = Sorted(times);
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2.0;
    }

    /// <summary>
    /// The time that <paramref name="percent"/> per cent of the frames take at most (nearest rank): with
    /// 99 and 600 frames, the 594th shortest; the slowest six frames lie above it.
    /// </summary>
    public static double Percentile(IReadOnlyList<double> times, double percent)
    {
        if (!(percent is > 0 and <= 100))
        {
            throw new ArgumentOutOfRangeException(nameof(percent), percent, "a percentile lies in (0, 100]");
        }

        double[] sorted = Sorted(times);
        int rank = (int)Math.Ceiling(percent / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank, 1, sorted.Length) - 1];
    }

    /// <summary>The median and the 99th percentile together.</summary>
    public static FrameStats Summarise(IReadOnlyList<double> times) => new(Median(times), Percentile(times, 99));

    private static double[] Sorted(IReadOnlyList<double> times)
    {
        ArgumentNullException.ThrowIfNull(times);
        if (times.Count == 0)
        {
            throw new ArgumentException("no frame times to summarise", nameof(times));
        }

        double[] sorted = [.. times];
        Array.Sort(sorted);
        return sorted;
    }
}
