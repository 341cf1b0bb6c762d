using System.Xml;
using Parkline.Game.Content;
using Parkline.Game.Content.LevelFiles;

namespace Parkline.Game.Tests.Content;

/// <summary>
/// The hint file as the hint panel reads it: the first "person" element below the root, whose child node at
/// index level − 1 is that level's hint. A comment or a stray text there would shift every later hint.
/// </summary>
public sealed class HintsFileTests
{
    private static readonly string HintsFile = Path.Combine(GameContent.DefaultRoot, "hints_name.xml");

    [Fact]
    public void EveryShippedLevel_HasAHintElement_AndNothingElseStandsInTheFirstPerson()
    {
        var document = new XmlDocument();
        document.Load(HintsFile);
        XmlNode person = document.DocumentElement!.GetElementsByTagName("person")[0]
            ?? throw new Xunit.Sdk.XunitException("the hint file has no person element");
        int[] levels = LevelFileLocations.Numbers(GameContent.DefaultRoot);

        Assert.True(person.ChildNodes.Count >= levels.Length, $"{person.ChildNodes.Count} hints for {levels.Length} levels");
        for (int i = 0; i < person.ChildNodes.Count; i++)
        {
            XmlNode hint = person.ChildNodes[i]!;
            Assert.True(hint.NodeType == XmlNodeType.Element, $"child {i} of person is a {hint.NodeType}, not a hint element");
            Assert.False(string.IsNullOrWhiteSpace(hint.InnerText), $"the hint of level {i + 1} is empty");
        }
    }

    [Fact]
    public void EveryHintCharacter_IsInTheGameFont()
    {
        string charset = File.ReadAllText(Path.Combine(GameContent.DefaultRoot, "fonts", "charset.txt"));
        var document = new XmlDocument();
        document.Load(HintsFile);

        string text = document.DocumentElement!.InnerText;
        char[] missing = [.. text.Where(c => !char.IsWhiteSpace(c) && !charset.Contains(c, StringComparison.Ordinal)).Distinct()];

        Assert.True(missing.Length == 0, $"the font lacks: {new string(missing)}");
    }
}
