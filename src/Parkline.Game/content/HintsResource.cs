using Parkline.Engine;
using Parkline.Engine.Content;
using Parkline.Game.Common;

namespace Parkline.Game.Content;

/// <summary>The levels' hints, <c>hints_name.xml</c> of the content folder, as the text resource "hints_name".</summary>
public static class HintsResource
{
    /// <summary>The hint file's name in the content folder.</summary>
    public const string FileName = "hints_name.xml";

    /// <summary>Registers the hint file's text; a missing or unreadable file is a log line and no resource, so hints keep their text.</summary>
    public static void Register(GameEngine engine, string contentRoot)
    {
        ArgumentNullException.ThrowIfNull(engine);
        string file = Path.Combine(contentRoot, FileName);
        try
        {
            engine.Resources.Register(ResourcePaths.Hints, new TextAsset(ResourcePaths.Hints, File.ReadAllText(file)));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            engine.Log.Warning($"Hints: {file} cannot be read ({ex.GetType().Name}); hints will keep their text");
        }
    }
}
