namespace Parkline.Desktop.Bench;

/// <summary>Frame times in milliseconds and their median.</summary>
internal static class FrameTimes
{
    public static double Median(IReadOnlyList<double> times)
    {
        ArgumentNullException.ThrowIfNull(times);
        if (times.Count == 0)
        {
            throw new ArgumentException("no frame times to take the median of", nameof(times));
        }

        double[] sorted = [.. times];
        Array.Sort(sorted);
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2.0;
    }
}
