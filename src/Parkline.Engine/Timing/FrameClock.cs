namespace Parkline.Engine.Timing;

/// <summary>
/// The engine's clock, advanced once per frame by the frame time that the host (a window or a test)
/// passes in. Nothing reads the wall clock, so a test sets time exactly.
/// </summary>
public sealed class FrameClock
{
    internal FrameClock()
    {
    }

    /// <summary>The scaled, clamped time of the current frame in seconds.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>The frame time before scaling (still clamped).</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Factor applied to the frame time; 0 pauses scaled time.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>The longest frame time the engine accepts; longer frames are clamped to it.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>The physics step length.</summary>
    public float FixedDeltaTime { get; set; } = 1f / 60f;

    /// <summary>At most this many physics steps run per frame.</summary>
    public int MaximumFixedStepsPerFrame { get; set; } = 8;

    /// <summary>Scaled seconds since the engine started.</summary>
    public double Time { get; private set; }

    /// <summary>Unscaled seconds since the engine started.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>The number of the current frame (1 in the first frame).</summary>
    public long FrameCount { get; private set; }

    internal void Advance(float frameSeconds)
    {
        float clamped = Math.Clamp(float.IsFinite(frameSeconds) ? frameSeconds : 0f, 0f, MaximumDeltaTime);
        UnscaledDeltaTime = clamped;
        DeltaTime = clamped * Math.Max(0f, TimeScale);
        Time += DeltaTime;
        UnscaledTime += clamped;
        FrameCount++;
    }
}
