using System.Diagnostics;
using System.Globalization;

namespace Parkline.Desktop.App;

/// <summary>
/// Where a start's time goes: each phase's milliseconds, the first one counted from the moment the
/// process started. Written as one line to standard error at the end of the run when the environment
/// variable <see cref="Variable"/> is 1 (as <c>bench start</c> sets it), and otherwise kept quiet.
/// </summary>
internal static class StartTimes
{
    /// <summary>The environment variable that asks for the line.</summary>
    public const string Variable = "PARKLINE_START_TIMES";

    /// <summary>How the line begins, so a reader can find it among other lines.</summary>
    public const string Prefix = "start times:";

    private static readonly List<(string Phase, double Milliseconds)> s_phases = [];
    private static long s_last;

    public static bool Wanted => Environment.GetEnvironmentVariable(Variable) == "1";

    /// <summary>Ends a phase named <paramref name="phase"/> now; the first ends the time from the process's start.</summary>
    public static void Mark(string phase)
    {
        if (!Wanted)
        {
            return;
        }

        long now = Stopwatch.GetTimestamp();
        double ms = s_last == 0
            ? (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds
            : Stopwatch.GetElapsedTime(s_last, now).TotalMilliseconds;
        s_phases.Add((phase, ms));
        s_last = now;
    }

    /// <summary>Writes the line, when asked for, and forgets the phases.</summary>
    public static void Report(TextWriter to)
    {
        ArgumentNullException.ThrowIfNull(to);
        if (!Wanted || s_phases.Count == 0)
        {
            return;
        }

        to.WriteLine(Prefix + " " + string.Join(", ", s_phases.Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.Phase}={p.Milliseconds:F1}"))));
        s_phases.Clear();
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
}
