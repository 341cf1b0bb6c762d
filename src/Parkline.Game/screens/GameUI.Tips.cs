using System.Xml;
using Parkline.Engine.Content;
using Parkline.Engine.UI;
using Parkline.Game.Common;
using Parkline.Game.Content;
using Parkline.Game.Services;

namespace Parkline.Game.Screens;

/// <summary>The hint of the level: unlocked by a video once per scene, read from the text resource "hints_name".</summary>
public sealed partial class GameUI
{
    /// <summary>The element whose child nodes are the hints, in level order.</summary>
    internal const string HintsElement = "person";

    /// <summary>The hint button: the hint at once when it is unlocked, else the video that unlocks it; nothing once the level is clear. No click sound.</summary>
    public void SendTips()
    {
        if (isLevelClear)
        {
            return;
        }

        if (isTip)
        {
            OpenTips();
            return;
        }

        AskVideo(nameof(ShowTips), VIDEO_TYPE_INDEX.VIDEO_INDEX0);
    }

    /// <summary>The hint video's reward, once per request: unlocks the hints and shows the hint panel.</summary>
    public void ShowTips()
    {
        if (TakeReward(nameof(ShowTips)))
        {
            OpenTips();
        }
    }

    /// <summary>Shows the hint panel over a blocked board, with the level's hint, and unlocks the hints for the scene.</summary>
    private void OpenTips()
    {
        isTip = true;
        SetMask(true);
        Show(Tips, true);
        string? hint = HintOf(Player.level);
        if (hint is not null && ChildOf(ChildOf(Tips, HudNames.BoxBg), HudNames.Text)?.SceneObject.GetComponent<Text>() is { } text)
        {
            text.Content = hint;
        }
    }

    /// <summary>Closes the hint panel and gives the board back, whatever blocked it before. No sound.</summary>
    public void CloseTips()
    {
        SetMask(false);
        Show(Tips, false);
    }

    /// <summary>
    /// Every element named <paramref name="name"/> below the root of the XML text resource at <paramref name="path"/>,
    /// in document order, read anew at each call. A missing resource or text that is not XML is a log line and an
    /// empty list. The text is outside input: document types and external entities are refused, and comments are
    /// no nodes (see <see cref="HintsResource.ReaderSettings"/>).
    /// </summary>
    public List<XmlElement> GetXmlNodeList(string path, string name)
    {
        var found = new List<XmlElement>();
        string? text = Engine.Resources.Contains(path) ? Engine.Resources.Load<TextAsset>(path)?.Text : null;
        if (text is null)
        {
            Engine.Log.Warning($"Hints: there is no text resource '{path}'");
            return found;
        }

        var document = new XmlDocument { XmlResolver = null };
        try
        {
            using var reader = XmlReader.Create(new StringReader(text), HintsResource.ReaderSettings());
            document.Load(reader);
        }
        catch (XmlException ex)
        {
            Engine.Log.Warning($"Hints: '{path}' is not readable XML: {ex.Message}");
            return found;
        }

        if (document.DocumentElement is { } root)
        {
            foreach (XmlNode node in root.GetElementsByTagName(name))
            {
                found.Add((XmlElement)node);
            }
        }

        return found;
    }

    /// <summary>
    /// The hint of <paramref name="level"/>: from "hints_name", else (under English, where the game's own hints are
    /// kept beside) the game's own; null, with a log line, when neither has one.
    /// </summary>
    private string? HintOf(int level)
    {
        // A blank English hint is one not yet written, so the own hint is shown instead; without that
        // fallback, a blank hint is shown as it is.
        bool ownKeptBeside = Engine.Resources.Contains(ResourcePaths.OwnHints);
        string? hint = HintIn(ResourcePaths.Hints, level, blankIsNone: ownKeptBeside);
        if (hint is null && ownKeptBeside)
        {
            hint = HintIn(ResourcePaths.OwnHints, level, blankIsNone: false);
        }

        return hint;
    }

    /// <summary>
    /// The hint of <paramref name="level"/> in the resource at <paramref name="path"/>, or null (with a log line) when
    /// it has none for it, or, when <paramref name="blankIsNone"/>, only blank text.
    /// </summary>
    private string? HintIn(string path, int level, bool blankIsNone)
    {
        List<XmlElement> holders = GetXmlNodeList(path, HintsElement);
        if (holders.Count == 0)
        {
            Engine.Log.Warning($"Hints: '{path}' has no '{HintsElement}' element; the hint text is left as it is");
            return null;
        }

        XmlNodeList hints = holders[0].ChildNodes;
        if (level < 1 || level > hints.Count || (blankIsNone && string.IsNullOrWhiteSpace(hints[level - 1]!.InnerText)))
        {
            Engine.Log.Warning($"Hints: '{path}' has {hints.Count} hints, none for level {level}; the hint text is left as it is");
            return null;
        }

        return hints[level - 1]!.InnerText;
    }
}
