/*
 * Starts the real scene under a chosen language and reads the texts off its objects. The tests
 * cover the fixed captions, the gold message, and the hint with its fallback to the level's own
 * Chinese one; the last measures whether icons and labels fit their buttons. Each game is disposed
 * before the next starts. Tests that need other hint files build a small content folder and pass
 * its root to ScreenGame.
 */
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.UI;
using Parkline.Game.Common;
using Parkline.Game.Content;
using Parkline.Game.Content.Scene.Panels;
using Parkline.Game.Tests.Content;
using Parkline.Game.Tests.Fixtures;

namespace Parkline.Game.Tests.Screens;

/// <summary>The real game scene in each language: its caption, buttons, panels, gold message and hints.</summary>
public sealed class LanguageTests
{
    private const string Layer = ScreenGame.Layer;

    /// <summary>
    /// Both expected texts are written out here rather than read from the game's text tables, so a
    /// wrong entry in a table fails too. Most rows name panels that are still closed on level 3:
    /// their texts must be in place from the start, not filled in on opening.
    /// </summary>
    public static TheoryData<string, string, string> SceneTexts => new()
    {
        // path, the game's own Chinese, English
        { $"{Layer}/{HudNames.LevelText}", "关卡 3", "Level 3" },
        { $"{Layer}/{HudNames.UndoBt}/Label", "撤回", "Undo" },
        { $"{ScreenGame.ShopButton}/Label", "皮肤", "Skins" },
        { $"{ScreenGame.SkipButton}/Label", "跳过", "Skip" },
        { $"{ScreenGame.TipsButton}/Label", "提示", "Hint" },
        { $"{ScreenGame.Complete}/Title", "恭喜过关", "Well parked!" },
        { $"{ScreenGame.Complete}/Level", "关卡 3 完成", "Level 3 complete" },
        { $"{ScreenGame.GoldGift}/Title", "免费金币", "Free gold" },
        { $"{ScreenGame.KeyBox}/Title", "开宝箱", "Open the chests" },
        { $"{ScreenGame.Gift}/Title", "新皮肤礼物", "A new skin for you" },
        { $"{ScreenGame.Shop}/Title", "皮肤商店", "Skin shop" },
        { $"{ScreenGame.Shop}/{HudNames.Unlock}/Label", "解锁 150", "Unlock 150" },
        { $"{ScreenGame.Tips}/{HudNames.BoxBg}/Title", "提示", "Hint" },
        { $"{ScreenGame.Tips}/{HudNames.BoxBg}/{HudNames.Primary}/Label", "知道了", "Got it" },
    };

    [Theory]
    [MemberData(nameof(SceneTexts))]
    public void The_scene_shows_the_games_own_texts_in_Chinese_and_English_ones_under_English(string path, string chinese, string english)
    {
        // The helper disposes the Chinese game before it returns, so the English one starts with
        // no other engine entered.
        Assert.Equal(chinese, TextOnLevel3(GameLanguage.Chinese, path));
        Assert.Equal(english, TextOnLevel3(GameLanguage.English, path));
    }

    /// <summary>One game at a time: each test host enters its engine for its life.</summary>
    private static string TextOnLevel3(GameLanguage language, string path)
    {
        using var game = new ScreenGame(language: language);
        game.Start(3);
        return game.TextAt(path);
    }

    [Theory]
    [InlineData(true, "Gold -10")]
    [InlineData(false, "Not enough gold")]
    public void The_gold_message_is_English_under_English(bool paid, string shown)
    {
        using var game = new ScreenGame(language: GameLanguage.English);
        game.Start(1);

        // The flag picks the message: true reports the 10 gold taken, false that there was too
        // little. Both go to the same text object.
        game.UI.ShowNoGold(paid);

        Assert.Equal(shown, game.UI.noCoinText!.Content);
    }

    [Fact]
    public void Under_English_the_hint_is_the_English_one()
    {
        using var game = new ScreenGame(language: GameLanguage.English);
        game.Start(2);

        game.UI.SendTips();

        Assert.Contains("wall", HintOf(game), StringComparison.Ordinal);
    }

    [Fact]
    public void A_level_the_English_hints_miss_shows_its_own_Chinese_hint()
    {
        using var folder = new TempContentFolder();
        // Only the level being played is copied, so the folder holds just what starting level 2
        // reads.
        File.Copy(Path.Combine(GameContent.DefaultRoot, "Level", "Level2.json"), Path.Combine(folder.LevelFolder, "Level2.json"));
        File.Copy(Path.Combine(GameContent.DefaultRoot, HintsResource.FileName), Path.Combine(folder.Root, HintsResource.FileName));
        // Hints are matched to levels by position. The second one, for level 2, is a single space,
        // which must count as missing and not be shown as an empty hint.
        File.WriteAllText(Path.Combine(folder.Root, HintsResource.EnglishFileName), "<hints><person><hint>Only the first level's.</hint><hint> </hint></person></hints>");

        using var game = new ScreenGame(folder.Root, language: GameLanguage.English);
        game.Start(2);
        game.UI.SendTips();

        // Index 1 is the second hint, that of level 2, read from the same file that was copied
        // above.
        string own = System.Xml.Linq.XDocument.Load(Path.Combine(GameContent.DefaultRoot, HintsResource.FileName)).Descendants("hint").ElementAt(1).Value;
        // Makes sure the expected hint really is Chinese; otherwise the equality below would not
        // prove the fallback.
        Assert.Matches(@"\p{IsCJKUnifiedIdeographs}", own);
        Assert.Equal(own, HintOf(game));
    }

    [Fact]
    public void Under_Chinese_the_English_hints_are_never_read()
    {
        using var folder = new TempContentFolder();
        File.Copy(Path.Combine(GameContent.DefaultRoot, "Level", "Level1.json"), Path.Combine(folder.LevelFolder, "Level1.json"));
        // Both files have a hint for level 1, so "own" can only appear because the language chose
        // it, not because the other was missing.
        File.WriteAllText(Path.Combine(folder.Root, HintsResource.FileName), "<hints><person><hint>own</hint></person></hints>");
        File.WriteAllText(Path.Combine(folder.Root, HintsResource.EnglishFileName), "<hints><person><hint>english</hint></person></hints>");

        // No language is passed: Chinese is the default.
        using var game = new ScreenGame(folder.Root);
        game.Start(1);
        game.UI.SendTips();

        Assert.Equal("own", HintOf(game));
    }

    [Theory]
    [InlineData(GameLanguage.Chinese)]
    [InlineData(GameLanguage.English)]
    public void Every_labelled_buttons_icon_and_label_fit_inside_it(GameLanguage language)
    {
        using var game = new ScreenGame(language: language);
        game.Start(3);

        // Inactive objects are included, or the buttons of closed panels would go unmeasured.
        foreach (Button button in game.At(ScreenGame.Canvas).GetComponentsInChildren<Button>(includeInactive: true))
        {
            Transform? icon = button.Transform.Find("Icon");
            Text? label = button.Transform.Find("Label")?.SceneObject.GetComponent<Text>();
            if (icon is null || label is null)
            {
                // A button without both an icon and a label has nothing to compare.
                continue;
            }

            (Vector2 centre, Vector2 size) = button.SceneObject.GetComponent<RectTransform>()!.CanvasRect()!.Value;
            (Vector2 iconCentre, Vector2 iconSize) = icon.SceneObject.GetComponent<RectTransform>()!.CanvasRect()!.Value;
            (Vector2 labelCentre, _) = label.SceneObject.GetComponent<RectTransform>()!.CanvasRect()!.Value;
            // The text is taken as centred on its label, so half its estimated width reaches to
            // either side.
            float halfText = PanelKit.EstimatedWidth(label.Content, label.FontSize) / 2f;
            string what = $"{button.SceneObject.Name} '{label.Content}'";
            // The icon's corners touch the round end first, so the limit is moved in by the inset
            // at half the icon's height.
            Assert.True(iconCentre.X - (iconSize.X / 2f) >= centre.X - (size.X / 2f) + RoundEndInset(size.Y, iconSize.Y / 2f), $"{what}: its icon sticks out of its left end");
            // Letters are taken to reach 0.35 of the font size above and below the middle, so at
            // size 40 the inset is measured 14 units off centre.
            Assert.True(labelCentre.X + halfText <= centre.X + (size.X / 2f) - RoundEndInset(size.Y, label.FontSize * 0.35f), $"{what}: its label runs out of its right end");
            // An overlap of up to one unit is let through.
            Assert.True(iconCentre.X + (iconSize.X / 2f) <= labelCentre.X - halfText + 1f, $"{what}: its icon covers its label");
        }
    }

    /// <summary>How far in from a pill's end its round edge is at <paramref name="offCentre"/> above or below its middle.</summary>
    private static float RoundEndInset(float height, float offCentre)
    {
        // For height 100 and offCentre 30 the radius is 50 and the inset 50 - sqrt(2500 - 900) =
        // 10; at the middle it is 0. An offCentre beyond the radius gives NaN, and the comparisons
        // above then fail.
        float radius = height / 2f;
        return radius - MathF.Sqrt((radius * radius) - (offCentre * offCentre));
    }

    private static string HintOf(ScreenGame game) => game.TextAt($"{ScreenGame.Tips}/{HudNames.BoxBg}/{HudNames.Text}");
}
