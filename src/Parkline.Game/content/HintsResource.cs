using Parkline.Engine;
using Parkline.Engine.Content;
using Parkline.Game.Common;

namespace Parkline.Game.Content;

/// <summary>
/// The levels' hints as the text resource "hints_name": <c>hints_name.xml</c> of the content folder, or under
/// English <c>hints_name.en.xml</c> (the same structure), with the game's own file kept beside it as
/// <see cref="ResourcePaths.OwnHints"/> for the levels the English file has no hint for.
/// </summary>
public static class HintsResource
{
    /// <summary>The game's own hint file's name in the content folder.</summary>
    public const string FileName = "hints_name.xml";

    /// <summary>The English hint file's name in the content folder.</summary>
    public const string EnglishFileName = "hints_name.en.xml";

    /// <summary>Registers the hint files of <paramref name="language"/>; a missing or unreadable file is a log line and no resource, so hints keep their text.</summary>
    public static void Register(GameEngine engine, string contentRoot, GameLanguage language = GameLanguage.Chinese)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (language == GameLanguage.English)
        {
            RegisterFile(engine, ResourcePaths.Hints, Path.Combine(contentRoot, EnglishFileName));
            RegisterFile(engine, ResourcePaths.OwnHints, Path.Combine(contentRoot, FileName));
        }
        else
        {
            RegisterFile(engine, ResourcePaths.Hints, Path.Combine(contentRoot, FileName));
        }
    }

    private static void RegisterFile(GameEngine engine, string path, string file)
    {
        try
        {
            engine.Resources.Register(path, new TextAsset(path, File.ReadAllText(file)));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            engine.Log.Warning($"Hints: {file} cannot be read ({ex.GetType().Name}); hints will keep their text");
        }
    }
}
