/*
 * Checks the Chinese and English text tables against each other, along with the two hint files.
 * The string properties of GameTexts are found by reflection, so a text added as a public property
 * is tested without touching this code. Han supplies the one test for Chinese characters, and
 * Hints loads a file and checks its outer structure before its entries are compared.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Parkline.Game.Common;
using Parkline.Game.Content;

namespace Parkline.Game.Tests.Content;

/// <summary>The text table: the game's own Chinese kept as it is, an English text for each, and the English hints.</summary>
public partial class GameTextsTests
{
    /// <summary>
    /// Names are passed instead of values, so each property is a case of its own and a failure
    /// names the text. Caption takes a level and is a method, so it is covered by a separate test.
    /// </summary>
    public static TheoryData<string> TextNames => new(
        typeof(GameTexts).GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.PropertyType == typeof(string)).Select(p => p.Name));

    [Theory]
    [MemberData(nameof(TextNames))]
    public void Every_Chinese_text_has_an_English_one_with_no_Chinese_left_in_it(string name)
    {
        PropertyInfo property = typeof(GameTexts).GetProperty(name)!;
        string chinese = (string)property.GetValue(GameTexts.Chinese)!;
        string english = (string)property.GetValue(GameTexts.English)!;

        Assert.Matches(Han(), chinese);
        Assert.False(string.IsNullOrWhiteSpace(english), $"{name} has no English text");
        Assert.DoesNotMatch(Han(), english);
    }

    [Theory]
    [InlineData(GameLanguage.Chinese)]
    [InlineData(GameLanguage.English)]
    public void All_holds_every_text_of_the_table(GameLanguage language)
    {
        GameTexts texts = GameTexts.For(language);
        string[] every = [.. typeof(GameTexts).GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.PropertyType == typeof(string)).Select(p => (string)p.GetValue(texts)!)];

        // Both sides are sorted, so the order of All is free, but a missing, extra or repeated
        // text makes the sequences differ.
        Assert.Equal(every.Order(StringComparer.Ordinal), texts.All.Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData(GameLanguage.Chinese, 12, "关卡 12", "金币减十", "金币不足")]
    [InlineData(GameLanguage.English, 12, "Level 12", "Gold -10", "Not enough gold")]
    [InlineData(GameLanguage.English, 1, "Level 1", "Gold -10", "Not enough gold")]
    public void The_game_rules_texts_are_the_games_own_in_Chinese_and_read_in_English(GameLanguage language, int level, string caption, string paid, string refused)
    {
        GameTexts texts = GameTexts.For(language);

        Assert.Equal(caption, texts.Caption(level));
        Assert.Equal(paid, texts.GoldMinusTen);
        Assert.Equal(refused, texts.NotEnoughGold);
    }

    /// <summary>
    /// Only the bare codes are known: en-GB is refused, not shortened to en. A refused code, null
    /// included, still yields Chinese as the out value.
    /// </summary>
    [Theory]
    [InlineData("zh", true, GameLanguage.Chinese)]
    [InlineData("EN", true, GameLanguage.English)]
    [InlineData("en-GB", false, GameLanguage.Chinese)]
    [InlineData("", false, GameLanguage.Chinese)]
    [InlineData(null, false, GameLanguage.Chinese)]
    public void Language_codes_are_zh_and_en_in_any_case(string? code, bool known, GameLanguage expected)
    {
        Assert.Equal(known, GameLanguages.TryParse(code, out GameLanguage language));
        Assert.Equal(expected, language);
        if (known)
        {
            // Code gives the lower-case form back, so EN parses to English and returns as en.
            Assert.Equal(code!.ToLowerInvariant(), GameLanguages.Code(language));
        }
    }

    [Fact]
    public void The_English_hint_file_has_the_structure_of_the_games_own_and_a_hint_for_each_of_its_hints()
    {
        XElement[] own = Hints(HintsResource.FileName);
        XElement[] english = Hints(HintsResource.EnglishFileName);

        Assert.NotEmpty(own);
        // The files are matched by the number of hints only; whether each pair says the same thing
        // is left to the translator.
        Assert.Equal(own.Length, english.Length);
        Assert.All(english, hint =>
        {
            Assert.Equal("hint", hint.Name.LocalName);
            Assert.False(string.IsNullOrWhiteSpace(hint.Value));
            Assert.DoesNotMatch(Han(), hint.Value);
        });
    }

    private static XElement[] Hints(string file)
    {
        XDocument document = XDocument.Load(Path.Combine(GameContent.DefaultRoot, file));
        Assert.Equal("hints", document.Root!.Name.LocalName);
        // Single requires exactly one person element under the root and throws otherwise.
        return [.. document.Root.Elements("person").Single().Elements()];
    }

    /// <summary>
    /// This Unicode block holds ideographs, not punctuation, so a text needs at least one Chinese
    /// character to match.
    /// </summary>
    [GeneratedRegex(@"\p{IsCJKUnifiedIdeographs}")]
    private static partial Regex Han();
}
