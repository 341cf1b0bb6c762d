using System.Text;
using Parkline.Desktop.Host;

namespace Parkline.Desktop.Tests.App;

public class FontCoverageTests
{
    public static TheoryData<string> Texts => new(HostTexts.All.Distinct());

    [Theory]
    [MemberData(nameof(Texts))]
    public void EveryCharacterTheDesktopShows_IsInTheFont(string text)
    {
        string charset = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "fonts", "charset.txt"));
        HashSet<int> available = [.. charset.EnumerateRunes().Select(r => r.Value)];

        Rune[] missing = [.. text.EnumerateRunes().Where(r => !available.Contains(r.Value))];

        Assert.True(missing.Length == 0, $"'{text}' uses characters the font lacks: {string.Join(" ", missing)}");
    }
}
