namespace Parkline.Game.Common;

/// <summary>The colour of a parking spot; a spot counts only a car whose <see cref="CarColor"/> has the same index.</summary>
public enum ParkColor
{
    /// <summary>Green, index 0.</summary>
    Green = 0,

    /// <summary>Red, index 1.</summary>
    Red = 1,

    /// <summary>Blue, index 2.</summary>
    Blue = 2,

    /// <summary>Yellow, index 3.</summary>
    Yellow = 3,
}
