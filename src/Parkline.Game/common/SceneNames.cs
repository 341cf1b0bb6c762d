namespace Parkline.Game.Common;

/// <summary>
/// The names of the game scene and of the objects the game's code finds by name: the builders name the
/// objects with these, and the components look them up with the same constants.
/// </summary>
public static class SceneNames
{
    public const string GameScene = "GameScene";

    /// <summary>The level editor's scene: the editor's screens over the top view of the level being made.</summary>
    public const string EditorScene = "EditorScene";

    public const string GameManage = "GameManage";

    public const string GameUI = "GameUI";

    /// <summary>The ground collider: a drag extends a path only while the pointer's ray hits an object of this name.</summary>
    public const string Ground = "ground";

    /// <summary>
    /// The touch box beside each car and garden car. A car renames its own to this name followed by its
    /// line's sign, so the press test tells one car's box from another's.
    /// </summary>
    public const string TouchBox = "TouchBox";

    /// <summary>The root of a car template and the placeholder a car body builds it under.</summary>
    public const string Car = "Car";

    /// <summary>The root of a path line, from its template or made bare when the template is missing.</summary>
    public const string Line = "Line";
}
