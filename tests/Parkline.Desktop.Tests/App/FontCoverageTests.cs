/*
 * Checks that the font's character list covers the text the desktop can show, with one theory case
 * per distinct string. GameTextsOf and Hints turn the game texts and the two hint files into plain
 * strings, Texts merges them with the host's, and the test compares the characters of one string
 * with charset.txt from the test's output folder.
 */
using System.Reflection;
using System.Text;
using System.Xml.Linq;
using Parkline.Desktop.Host;
using Parkline.Game.Common;
using Parkline.Game.Content;

namespace Parkline.Desktop.Tests.App;

public class FontCoverageTests
{
    /// <summary>Every text the window can show in either language: the host's, the game's and the hints.</summary>
    public static TheoryData<string> Texts => new(
        HostTexts.Chinese.All
            .Concat(HostTexts.English.All)
            .Concat(GameTextsOf(GameTexts.Chinese))
            .Concat(GameTextsOf(GameTexts.English))
            .Concat(Hints(HintsResource.FileName))
            .Concat(Hints(HintsResource.EnglishFileName))
            .Distinct());

    [Theory]
    [MemberData(nameof(Texts))]
    public void EveryCharacterTheDesktopShows_IsInTheFont(string text)
    {
        string charset = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "fonts", "charset.txt"));
        // Runes, not chars: a character beyond the basic plane is then one code point instead of
        // two surrogate halves.
        HashSet<int> available = [.. charset.EnumerateRunes().Select(r => r.Value)];

        Rune[] missing = [.. text.EnumerateRunes().Where(r => !available.Contains(r.Value))];

        Assert.True(missing.Length == 0, $"'{text}' uses characters the font lacks: {string.Join(" ", missing)}");
    }

    /// <summary>
    /// Reflection brings a new public string property into the check by itself; a text held in
    /// another type, such as an array, is passed over.
    /// </summary>
    private static IEnumerable<string> GameTextsOf(GameTexts texts) =>
        typeof(GameTexts).GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.PropertyType == typeof(string))
            .Select(p => (string)p.GetValue(texts)!);

    private static IEnumerable<string> Hints(string file) =>
        XDocument.Load(Path.Combine(GameContent.DefaultRoot, file)).Descendants("hint").Select(h => h.Value);
}
