using System.Globalization;

namespace Parkline.Game.Common;

/// <summary>
/// The resource paths the game loads its templates and clips by; content registers under the same paths.
/// Numbers are written invariantly, without sign for the usual non-negative values ("Level/Level12").
/// </summary>
public static class ResourcePaths
{
    /// <summary>Followed by a level number (1 …): the level's template.</summary>
    public const string LevelPrefix = "Level/Level";

    /// <summary>Followed by a skin number (0 … 8): the car template of that skin.</summary>
    public const string CarPrefix = "Car/Car_";

    /// <summary>Followed by a skin number (0 … 8): the picture (a sprite) of that skin, for the shop and the gift panel.</summary>
    public const string SkinPicturePrefix = "Sprite/Car_";

    /// <summary>Followed by a sound tag (see <see cref="SoundTags"/>): the tag's clip.</summary>
    public const string SoundPrefix = "Sound/";

    /// <summary>The background music's clip.</summary>
    public const string Music = "Sound/Music";

    /// <summary>The text resource of the levels' hints, an XML document.</summary>
    public const string Hints = "hints_name";

    /// <summary>
    /// Under English, the game's own (Chinese) hints, kept beside the English ones that take <see cref="Hints"/>,
    /// for the levels the English set has no hint for.
    /// </summary>
    public const string OwnHints = "hints_name.zh";

    /// <summary>The table of the texts the game shows (a <see cref="GameTexts"/>), in the chosen language.</summary>
    public const string Texts = "Texts";

    /// <summary>The mark of an engine whose game scene plays a level of the player's own (an <c>OwnLevelPlay</c>); absent for the shipped levels.</summary>
    public const string OwnLevel = "OwnLevel";

    /// <summary>The template of a car's path line.</summary>
    public const string Line = "Line";

    /// <summary>The paths of the usual sound tags, made once: a sound plays on every park and crash.</summary>
    private static readonly string[] SoundPaths = [.. Enumerable.Range(0, 16).Select(MakeSoundPath)];

    public static string LevelOf(int level) => LevelPrefix + level.ToString(CultureInfo.InvariantCulture);

    public static string CarOf(int skin) => CarPrefix + skin.ToString(CultureInfo.InvariantCulture);

    public static string SkinPictureOf(int skin) => SkinPicturePrefix + skin.ToString(CultureInfo.InvariantCulture);

    /// <summary>"Sound/" followed by the tag ("Sound/0" … "Sound/5"); tags 0–15 allocate nothing.</summary>
    public static string SoundOf(int tag) => tag >= 0 && tag < SoundPaths.Length ? SoundPaths[tag] : MakeSoundPath(tag);

    private static string MakeSoundPath(int tag) => SoundPrefix + tag.ToString(CultureInfo.InvariantCulture);
}
