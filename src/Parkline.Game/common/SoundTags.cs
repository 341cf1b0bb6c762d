namespace Parkline.Game.Common;

/// <summary>The sound tags played through the audio manager, one per game event; a tag's clip is the resource <see cref="ResourcePaths.SoundOf"/>.</summary>
public static class SoundTags
{
    public const int ButtonPress = 0;

    public const int CarCrash = 1;

    public const int CoinCollected = 2;

    public const int KeyCollected = 3;

    /// <summary>The completion screen shown.</summary>
    public const int LevelComplete = 4;

    /// <summary>A car counted by a parking spot.</summary>
    public const int CarParked = 5;
}
