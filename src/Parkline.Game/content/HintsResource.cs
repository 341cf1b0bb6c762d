using System.Text;
using System.Xml;
using Parkline.Engine;
using Parkline.Engine.Content;
using Parkline.Game.Common;
using Parkline.Game.Files;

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

    /// <summary>The largest hint file read, 1 MiB: the shipped ones are a few KiB.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    /// <summary>
    /// How a hint text is parsed, by the hint panel and by the level proofs alike: a document type and its entities
    /// are refused (the text is outside input), and comments and processing instructions are no nodes, so a note
    /// written between the hints shifts none of them.
    /// </summary>
    public static XmlReaderSettings ReaderSettings() => new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
    };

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
            engine.Resources.Register(path, new TextAsset(path, Text(RegularFile.ReadAtMost(file, MaxFileBytes))));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            engine.Log.Warning($"Hints: {file} cannot be read ({ex.GetType().Name}: {ex.Message}); hints will keep their text");
        }
    }

    /// <summary>The text of a hint file's bytes: UTF-8, or what a byte order mark says.</summary>
    public static string Text(byte[] bytes)
    {
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
