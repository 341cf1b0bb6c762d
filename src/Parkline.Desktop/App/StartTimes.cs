using System.Diagnostics;
using System.Globalization;

namespace Parkline.Desktop.App;

/// <summary>
/// Where a start's time goes: each phase's milliseconds, the first one counted from the moment the
/// process was launched. Written as one line to standard error at the end of the run when the environment
/// variable <see cref="Variable"/> is set (as <c>bench start</c> sets it), and otherwise kept quiet. The
/// launcher puts its own reading of the monotonic clock in the variable, which every process on the machine
/// reads alike; a plain "1" counts from the process's start time instead, a look-up that costs the start
/// itself some 15–20 ms, so the benchmark does not use it. Work done on another thread alongside the
/// phases is listed as well (<see cref="Alongside"/>), marked so that it is not added to them.
/// </summary>
internal static class StartTimes
{
    /// <summary>The environment variable that asks for the line.</summary>
    public const string Variable = "PARKLINE_START_TIMES";

    /// <summary>How the line begins, so a reader can find it among other lines.</summary>
    public const string Prefix = "start times:";

    /// <summary>What ends the name of work done alongside the phases.</summary>
    public const string AlongsideSuffix = " (alongside)";

    // Marks are kept as raw clock readings in a fixed array and turned into milliseconds only by the report:
    // the measuring must not cost the start it measures.
    private static readonly Entry[] s_entries = new Entry[64];
    private static readonly string? s_value = Environment.GetEnvironmentVariable(Variable);
    private static int s_count;

    public static bool Wanted { get; } = s_value is { Length: > 0 } value && AllDigits(value);

    /// <summary>The launcher's clock reading in the variable, as <see cref="Stopwatch.GetTimestamp"/> counts; null when it holds none.</summary>
    private static long? LaunchedAt =>
        long.TryParse(s_value, NumberStyles.None, CultureInfo.InvariantCulture, out long at) && at > 1 ? at : null;

    /// <summary>The value for <see cref="Variable"/> that a launcher about to start a process gives it.</summary>
    public static string LaunchValue() => Stopwatch.GetTimestamp().ToString(CultureInfo.InvariantCulture);

    /// <summary>Ends a phase named <paramref name="phase"/> now; the first ends the time from the process's launch.</summary>
    public static void Mark(string phase)
    {
        if (Wanted && s_count < s_entries.Length)
        {
            s_entries[s_count++] = new Entry(phase, Stopwatch.GetTimestamp(), double.NaN);
        }
    }

    /// <summary>
    /// Lists <paramref name="work"/>, done on another thread while the phases went on, with its
    /// <paramref name="milliseconds"/>; call it from the thread that marks the phases.
    /// </summary>
    public static void Alongside(string work, double milliseconds)
    {
        if (Wanted && s_count < s_entries.Length)
        {
            s_entries[s_count++] = new Entry(work + AlongsideSuffix, 0, milliseconds);
        }
    }

    /// <summary>Writes the line, when asked for, and forgets the phases.</summary>
    public static void Report(TextWriter to)
    {
        ArgumentNullException.ThrowIfNull(to);
        if (!Wanted || s_count == 0)
        {
            return;
        }

        var parts = new List<string>(s_count);
        long last = 0;
        for (int i = 0; i < s_count; i++)
        {
            Entry entry = s_entries[i];
            double ms = entry.Alongside;
            if (double.IsNaN(ms))
            {
                ms = last != 0 ? Stopwatch.GetElapsedTime(last, entry.Stamp).TotalMilliseconds
                    : LaunchedAt is long launched ? Stopwatch.GetElapsedTime(launched, entry.Stamp).TotalMilliseconds
                    : (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds - Stopwatch.GetElapsedTime(entry.Stamp).TotalMilliseconds;
                last = entry.Stamp;
            }

            parts.Add(string.Create(CultureInfo.InvariantCulture, $"{entry.Name}={ms:F1}"));
        }

        to.WriteLine(Prefix + " " + string.Join(", ", parts));
        s_count = 0;
    }

    /// <summary>The phases of a line written by <see cref="Report"/>; null when the line is not one.</summary>
    public static IReadOnlyList<(string Phase, double Milliseconds)>? Parse(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        if (!line.StartsWith(Prefix, StringComparison.Ordinal))
        {
            return null;
        }

        var phases = new List<(string, double)>();
        foreach (string part in line[Prefix.Length..].Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = part.IndexOf('=', StringComparison.Ordinal);
            if (eq <= 0 || !double.TryParse(part[(eq + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out double ms))
            {
                return null;
            }

            phases.Add((part[..eq], ms));
        }

        return phases;
    }

    private static bool AllDigits(string text)
    {
        foreach (char c in text)
        {
            if (!char.IsAsciiDigit(c))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>A phase's end as the clock read it, or work done alongside with its milliseconds (the reading then unused).</summary>
    private readonly record struct Entry(string Name, long Stamp, double Alongside);
}
