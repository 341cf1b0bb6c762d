namespace Parkline.Engine.Scheduling;

/// <summary>
/// Game time is a sum of single-precision frame times, so "0.5 s later" reached by thirty steps of
/// 1/60 s can fall a hair short of 0.5. Waits count as over within this much, so they end in the frame a
/// reader of the numbers expects rather than one frame late.
/// </summary>
internal static class TimeTolerance
{
    public const double Seconds = 1e-6;
}
