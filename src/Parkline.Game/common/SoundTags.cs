namespace Parkline.Game.Common;

/// <summary>The sound tags played through the audio manager, one per game event.</summary>
public static class SoundTags
{
    /// <summary>A button press.</summary>
    public const int ButtonPress = 0;

    /// <summary>A car crash.</summary>
    public const int CarCrash = 1;

    /// <summary>A coin collected.</summary>
    public const int CoinCollected = 2;

    /// <summary>A key collected.</summary>
    public const int KeyCollected = 3;

    /// <summary>The completion screen shown.</summary>
    public const int LevelComplete = 4;

    /// <summary>A car counted by a parking spot.</summary>
    public const int CarParked = 5;
}
