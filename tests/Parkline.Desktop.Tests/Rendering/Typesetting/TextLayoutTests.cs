/*
 * Checks how TextLayout.Wrap splits text into lines, using made-up advances so that no font is
 * needed. Wrap fills a list with TextLine values, whose start and length count codepoints; the
 * first test turns these back into strings, the second compares them directly with their widths.
 */
using System.Text;
using Parkline.Desktop.Rendering.Typesetting;

namespace Parkline.Desktop.Tests.Rendering.Typesetting;

public class TextLayoutTests
{
    /// <summary>Every character is 10 units wide, so a line of width 60 holds six.</summary>
    public static TheoryData<string, float, string[]> Cases => new()
    {
        { "关卡 12", 0f, ["关卡 12"] },
        { "short", 60f, ["short"] },
        { "two words here", 60f, ["two", "words", "here"] },
        { "一二三四五六七八", 60f, ["一二三四五六", "七八"] },
        { "金币不足，看视频", 40f, ["金币不", "足，看视", "频"] },
        { "金币不足。", 40f, ["金币不", "足。"] },
        { "abcdefghij", 40f, ["abcd", "efgh", "ij"] },
        { "line one\nline two", 0f, ["line one", "line two"] },
        { "ends in a break\n", 0f, ["ends in a break", ""] },
        { "关卡 12 go", 50f, ["关卡 12", "go"] },
        { "", 60f, [""] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Wrap_BreaksWhereTheTextAllows(string text, float width, string[] expected)
    {
        int[] codepoints = [.. text.EnumerateRunes().Select(r => r.Value)];
        // One advance for each codepoint, at the same index; a line break takes no width.
        float[] advances = [.. codepoints.Select(c => c == '\n' ? 0f : 10f)];
        var lines = new List<TextLine>();

        TextLayout.Wrap(codepoints, advances, 0f, width, lines);

        string[] actual = [.. lines.Select(l => string.Concat(codepoints.Skip(l.Start).Take(l.Length).Select(c => new Rune(c).ToString())))];
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void LineWidth_CountsAdvancesAndSpacing_ButNotTrailingSpaces()
    {
        int[] codepoints = [.. "ab  cd".EnumerateRunes().Select(r => r.Value)];
        float[] advances = [4f, 6f, 3f, 3f, 5f, 5f];
        var lines = new List<TextLine>();

        TextLayout.Wrap(codepoints, advances, 1f, 12f, lines);

        // "ab" is 4 + 6 plus one gap of 1, so 11. A space would make it 15, over the limit of 12;
        // both spaces are dropped and the next line starts at index 4.
        Assert.Equal([new TextLine(0, 2, 11f), new TextLine(4, 2, 11f)], lines);
    }
}
