namespace Parkline.Engine.Timing;

/// <summary>The clock of the engine running on the current thread.</summary>
public static class Time
{
    /// <summary>The scaled frame time in seconds.</summary>
    public static float DeltaTime => GameEngine.Current.Clock.DeltaTime;

    /// <summary>The unscaled frame time in seconds.</summary>
    public static float UnscaledDeltaTime => GameEngine.Current.Clock.UnscaledDeltaTime;

    /// <summary>The time scale.</summary>
    public static float TimeScale
    {
        get => GameEngine.Current.Clock.TimeScale;
        set => GameEngine.Current.Clock.TimeScale = value;
    }

    /// <summary>Scaled seconds since start.</summary>
    public static double Now => GameEngine.Current.Clock.Time;

    /// <summary>The current frame number.</summary>
    public static long FrameCount => GameEngine.Current.Clock.FrameCount;
}
