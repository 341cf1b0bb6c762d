using Parkline.Engine.Core;

namespace Parkline.Game.Cars;

/// <summary>
/// The marker on a car's path line. Its <see cref="sign"/> is the car's number in the level (1 for the first
/// car to set itself up, 2 for the next, …), by which the level manager orders the lines and matches them
/// to their cars. It does nothing on its own.
/// </summary>
public sealed class Line : Component
{
    /// <summary>The number of the car that owns the line; 0 until the car sets itself up.</summary>
    public int sign;
}
