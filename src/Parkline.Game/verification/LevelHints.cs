using System.Globalization;
using System.Xml;
using Parkline.Game.Content;
using Parkline.Game.Files;

namespace Parkline.Game.Verification;

/// <summary>
/// The hint file as the hint panel reads it: child node level − 1 of the first <c>person</c> element is level's hint,
/// so stray text there shifts every hint after it (comments are no nodes: <see cref="HintsResource.ReaderSettings"/>).
/// </summary>
public sealed class LevelHints
{
    private readonly XmlNodeList? _children;
    private readonly string _fileFault;

    private LevelHints(XmlNodeList? children, string fileFault)
    {
        _children = children;
        _fileFault = fileFault;
    }

    /// <summary>Reads <c>hints_name.xml</c> of <paramref name="contentRoot"/>; a missing or malformed file makes every level's hint a fault, never an exception.</summary>
    public static LevelHints Read(string contentRoot)
    {
        string file = Path.Combine(contentRoot, HintsResource.FileName);
        try
        {
            var document = new XmlDocument { XmlResolver = null };
            using (var reader = XmlReader.Create(new StringReader(HintsResource.Text(RegularFile.ReadAtMost(file, HintsResource.MaxFileBytes))), HintsResource.ReaderSettings()))
            {
                document.Load(reader);
            }

            return document.DocumentElement?.GetElementsByTagName("person")[0] is { } person
                ? new LevelHints(person.ChildNodes, "")
                : new LevelHints(null, $"{file} has no person element");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or XmlException)
        {
            return new LevelHints(null, $"{file} cannot be read: {ex.Message}");
        }
    }

    /// <summary>Why level <paramref name="level"/> (1 or more) has no usable hint, or null when it has one.</summary>
    public string? Fault(int level)
    {
        if (_children is null)
        {
            return _fileFault;
        }

        int index = level - 1;
        if (index < 0 || index >= _children.Count)
        {
            return string.Create(CultureInfo.InvariantCulture, $"no hint: the hint file's person holds {_children.Count}");
        }

        for (int i = 0; i <= index; i++)
        {
            if (_children[i]!.NodeType != XmlNodeType.Element)
            {
                return string.Create(CultureInfo.InvariantCulture, $"its hint is shifted: child {i} of person is a {_children[i]!.NodeType}, not a hint element");
            }
        }

        return string.IsNullOrWhiteSpace(_children[index]!.InnerText) ? "its hint is empty" : null;
    }
}
