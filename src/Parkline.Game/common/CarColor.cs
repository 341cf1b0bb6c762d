namespace Parkline.Game.Common;

/// <summary>The colour of a car; the numbering is shared with <see cref="ParkColor"/>.</summary>
public enum CarColor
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
