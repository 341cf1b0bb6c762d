namespace Parkline.Game.Common;

/// <summary>
/// The tags a driving car's crash handling looks for: touching any of them stops the car. The main camera
/// carries the engine's own <c>Tags.MainCamera</c>.
/// </summary>
public static class GameTags
{
    /// <summary>Drivable cars.</summary>
    public const string Car = "Car";

    /// <summary>Garden cars: colourless obstacles the player draws paths for, which never park.</summary>
    public const string Garden = "Garden";

    /// <summary>Kerbs, walls, road blocks and fixed crates.</summary>
    public const string Block = "Block";
}
