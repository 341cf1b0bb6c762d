namespace Parkline.Game.Common;

/// <summary>The colour of a car; the numbering is shared with <see cref="ParkColor"/>.</summary>
public enum CarColor
{
    Green = 0,
    Red = 1,
    Blue = 2,
    Yellow = 3,
}
