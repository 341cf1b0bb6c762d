namespace Parkline.Desktop.Bench;

/// <summary>What a phase of a benchmark took per frame, in milliseconds.</summary>
/// <param name="MedianMs">The median frame.</param>
/// <param name="P99Ms">The 99th percentile: the slowest one frame in a hundred takes longer.</param>
internal readonly record struct FrameStats(double MedianMs, double P99Ms);
