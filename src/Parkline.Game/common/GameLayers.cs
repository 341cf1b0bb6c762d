namespace Parkline.Game.Common;

/// <summary>The physics layers the game defines; their collision matrix is set when the content is registered.</summary>
public static class GameLayers
{
    /// <summary>The ground collider's: paths are drawn where the pointer's ray meets it.</summary>
    public const string Ground = "Ground";

    /// <summary>The touch boxes': pressed through the pointer's ray only, touching nothing.</summary>
    public const string TouchBox = "TouchBox";
}
