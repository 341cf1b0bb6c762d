using System.Globalization;
using Parkline.Engine.Content;
using Parkline.Engine.Platform;
using Parkline.Game.Common;
using Parkline.Game.Content.LevelFiles;

namespace Parkline.Game.Content.Boards;

/// <summary>
/// Answers the resource paths "Level/Level&lt;N&gt;" with the template of <c>Level/Level&lt;N&gt;.json</c> in the
/// content folder. A level with no file, or with a file that cannot be played, is played as level 1, and
/// the log says why, so the game goes on; only a missing or broken level 1 leaves nothing to play.
/// </summary>
public sealed class LevelTemplateProvider
{
    /// <summary>The level played when the one asked for cannot be.</summary>
    public const int FallbackLevel = 1;

    private readonly string _levelFolder;
    private readonly ILog _log;
    private readonly Dictionary<int, Template?> _loaded = [];

    /// <summary>Reads each level file of <paramref name="levelFolder"/> when its level is first asked for, once, and logs every fall-back to <paramref name="log"/>.</summary>
    public LevelTemplateProvider(string levelFolder, ILog log)
    {
        _levelFolder = levelFolder ?? throw new ArgumentNullException(nameof(levelFolder));
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    /// <summary>The path of level <paramref name="number"/>'s file in the level folder; the file need not exist.</summary>
    public string FileOf(int number) => LevelFileLocations.FileIn(_levelFolder, number);

    /// <summary>The resource provider: a level template for "Level/Level&lt;N&gt;", nothing for any other path.</summary>
    public object? Provide(string path) => TryParseLevel(path, out int number) ? TemplateOf(number) : null;

    /// <summary>The template to play for level <paramref name="number"/>: its own, else level 1's, else null.</summary>
    public Template? TemplateOf(int number)
    {
        if (_loaded.TryGetValue(number, out Template? known))
        {
            return known;
        }

        Template? template = number == FallbackLevel ? LoadFallback() : LoadOrFallBack(number);
        _loaded[number] = template;
        return template;
    }

    /// <summary>True for "Level/Level" followed by a whole number written plainly (no leading zeros or plus sign).</summary>
    public static bool TryParseLevel(string path, out int number)
    {
        number = 0;
        if (path is null || !path.StartsWith(ResourcePaths.LevelPrefix, StringComparison.Ordinal))
        {
            return false;
        }

        string digits = path[ResourcePaths.LevelPrefix.Length..];
        return int.TryParse(digits, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out number)
            && number.ToString(CultureInfo.InvariantCulture) == digits;
    }

    private Template? LoadOrFallBack(int number)
    {
        string file = FileOf(number);
        if (!File.Exists(file))
        {
            _log.Warning($"Level {number}: there is no level file {file}; playing level {FallbackLevel} instead");
            return TemplateOf(FallbackLevel);
        }

        try
        {
            return LevelBuilder.Template(LevelFileReader.Read(file), number);
        }
        catch (LevelFormatException ex)
        {
            _log.Error($"Level {number} cannot be played: {ex.Message}; playing level {FallbackLevel} instead");
            return TemplateOf(FallbackLevel);
        }
    }

    private Template? LoadFallback()
    {
        string file = FileOf(FallbackLevel);
        if (!File.Exists(file))
        {
            _log.Error($"Level {FallbackLevel}: there is no level file {file}; there is no level to play");
            return null;
        }

        try
        {
            return LevelBuilder.Template(LevelFileReader.Read(file), FallbackLevel);
        }
        catch (LevelFormatException ex)
        {
            _log.Error($"Level {FallbackLevel} cannot be played: {ex.Message}; there is no level to play");
            return null;
        }
    }
}
