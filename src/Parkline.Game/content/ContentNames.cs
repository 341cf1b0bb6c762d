namespace Parkline.Game.Content;

/// <summary>The names the game's code and its content agree on: layers, tags, scene and object names.</summary>
public static class ContentNames
{
    /// <summary>The game scene.</summary>
    public const string GameScene = "GameScene";

    /// <summary>The layer of the ground collider that paths are drawn on.</summary>
    public const string GroundLayer = "Ground";

    /// <summary>The layer of the touch boxes: pressed through ray casts, touching nothing.</summary>
    public const string TouchBoxLayer = "TouchBox";

    /// <summary>The tag of drivable cars.</summary>
    public const string CarTag = "Car";

    /// <summary>The tag of garden cars.</summary>
    public const string GardenTag = "Garden";

    /// <summary>The tag of walls, kerbs and fixed crates: a car that touches one crashes.</summary>
    public const string BlockTag = "Block";

    /// <summary>The ground collider's object.</summary>
    public const string Ground = "ground";

    /// <summary>The touch box beside every car and garden car.</summary>
    public const string TouchBox = "TouchBox";

    /// <summary>The level manager's object.</summary>
    public const string GameManage = "GameManage";

    /// <summary>The screen controller's object.</summary>
    public const string GameUI = "GameUI";
}
