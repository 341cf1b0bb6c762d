namespace Parkline.Game.Common;

/// <summary>The language the game's texts are shown in; Chinese is the game's own, English our addition.</summary>
public enum GameLanguage
{
    /// <summary>The game's texts exactly as they are ("zh").</summary>
    Chinese,

    /// <summary>Every text in English ("en").</summary>
    English,
}
