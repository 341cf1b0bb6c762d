namespace Parkline.Game.Common;

/// <summary>
/// The names of the play-time display's objects under <see cref="SceneNames.GameUI"/>: the recall button, for
/// one, is at "GameUI/GameLayer/UndoBt", the path a host script or a test clicks.
/// </summary>
public static class HudNames
{
    /// <summary>The one layer under the canvas that every element of the display sits on.</summary>
    public const string GameLayer = "GameLayer";

    public const string LevelText = "LevelText";

    public const string NoCoinText = "NoCoinText";

    public const string Gold = "Gold";

    public const string Keys = "Keys";

    public const string UndoBt = "UndoBt";

    /// <summary>The copy of a collected key that flies to its slot; directly under the canvas, above the layer.</summary>
    public const string KeyFlyer = "KeyFlyer";
}
