using System.Diagnostics;

namespace Parkline.Desktop.Bench;

/// <summary>Times whole frames, each a call of a frame function: unmeasured warm-up frames first, then the measured ones.</summary>
internal static class FrameSampler
{
    /// <summary>
    /// Runs up to <paramref name="warmUp"/> + <paramref name="frames"/> frames and returns the times of
    /// the measured ones in milliseconds; fewer when <paramref name="frame"/> returns false (the window
    /// closed), which ends the run.
    /// </summary>
    public static List<double> Sample(Func<bool> frame, int frames, int warmUp) => Sample(frame, static () => 0.0, frames, warmUp).Total;

    /// <summary>
    /// As <see cref="Sample(Func{bool}, int, int)"/>, and also a part of each measured frame: what
    /// <paramref name="part"/> says, read after the frame, in milliseconds (the main thread's drawing).
    /// </summary>
    public static (List<double> Total, List<double> Part) Sample(Func<bool> frame, Func<double> part, int frames, int warmUp)
    {
        ArgumentNullException.ThrowIfNull(frame);
        ArgumentNullException.ThrowIfNull(part);
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        ArgumentOutOfRangeException.ThrowIfNegative(warmUp);
        var times = new List<double>(frames);
        var parts = new List<double>(frames);
        for (int i = 0; i < warmUp + frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            if (!frame())
            {
                break;
            }

            if (i >= warmUp)
            {
                times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                parts.Add(part());
            }
        }

        return (times, parts);
    }
}
