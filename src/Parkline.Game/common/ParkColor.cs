namespace Parkline.Game.Common;

/// <summary>The colour of a parking spot; a spot counts only a car whose <see cref="CarColor"/> has the same index.</summary>
public enum ParkColor
{
    Green = 0,
    Red = 1,
    Blue = 2,
    Yellow = 3,
}
