namespace Parkline.Game.Common;

/// <summary>
/// The game's levels, numbered from <see cref="First"/> to <see cref="Last"/> without gaps, each one file of the
/// content's level folder. The save's level is clamped to them, completing the last leads back to the first, and
/// the ramp's stretches cover them all; a test holds the level folder to exactly their files.
/// </summary>
public static class LevelSet
{
    /// <summary>How many levels the game has.</summary>
    public const int Count = 50;

    /// <summary>The first level: a new player's, and the one that follows the last.</summary>
    public const int First = 1;

    /// <summary>The last level.</summary>
    public const int Last = First + Count - 1;
}
