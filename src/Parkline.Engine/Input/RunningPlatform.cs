namespace Parkline.Engine.Input;

/// <summary>The platform the game runs on, as game code sees it.</summary>
public enum RunningPlatform
{
    /// <summary>A desktop window (or a headless run).</summary>
    Desktop,

    /// <summary>An Android phone.</summary>
    Android,
}
