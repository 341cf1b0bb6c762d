/*
 * Checks how the hint panel is unlocked, what it does to the board while open, and how its text is
 * found in the XML hint file. The first tests play shipped levels and follow the video count, the
 * panel and the mask. The later ones replace the hint source, by a file in a temporary content
 * folder or by a registered resource, then call SendTips and read the text object. The hint for
 * level n is the n-th child element of the first 'person' element.
 */
using Parkline.Engine.Content;
using Parkline.Game.Common;
using Parkline.Game.Content;
using Parkline.Game.Content.LevelFiles;
using Parkline.Game.Services;
using Parkline.Game.Tests.Content;
using Parkline.Game.Tests.Fixtures;
using Parkline.Game.Verification;

namespace Parkline.Game.Tests.Screens;

/// <summary>The hints: a video unlocks the level's hint for the scene; the hint file is outside input.</summary>
public sealed class TipsTests : IDisposable
{
    /// <summary>
    /// Put into the text object before the hint is asked for. If it is still there afterwards
    /// nothing was written, which sets a missing hint apart from one that is empty.
    /// </summary>
    private const string Unchanged = "(before)";

    private readonly ScreenGame _game = new();

    public void Dispose() => _game.Dispose();

    private string HintText => _game.TextAt($"{ScreenGame.Tips}/{HudNames.BoxBg}/{HudNames.Text}");

    [Fact]
    public void A_hint_opens_for_a_video_then_without_one_until_the_level_is_left()
    {
        _game.Start(2);

        _game.Click(ScreenGame.TipsButton);

        Assert.Equal(1, _game.VideosAsked(VIDEO_TYPE_INDEX.VIDEO_INDEX0));
        Assert.True(_game.Shown(ScreenGame.Tips));
        Assert.True(_game.Manage.isMask);
        Assert.Contains("墙", HintText);
        // The hint button is silent: no click sound is played when it opens the panel.
        Assert.Equal(0, _game.Audio.Played.Count(n => n == "button"));
        _game.RunSeconds(0.3f);

        _game.Click($"{ScreenGame.Tips}/{HudNames.BoxBg}/{HudNames.Primary}");
        Assert.False(_game.Shown(ScreenGame.Tips));
        Assert.False(_game.Manage.isMask);

        // The level is still the same, so the second opening shows the hint while the video count
        // stays at 1.
        _game.Click(ScreenGame.TipsButton);
        Assert.Equal(1, _game.VideosAsked(VIDEO_TYPE_INDEX.VIDEO_INDEX0));
        Assert.True(_game.Shown(ScreenGame.Tips));

        _game.Driver.PressBack();
        Assert.False(_game.Shown(ScreenGame.Tips));

        // Starting another level locks the hint again, so the next press asks for a second video.
        _game.Start(3);
        _game.Click(ScreenGame.TipsButton);
        Assert.Equal(2, _game.VideosAsked(VIDEO_TYPE_INDEX.VIDEO_INDEX0));
    }

    /// <summary>
    /// Makes the same drag twice, with the hint open and after closing it. The mask is set
    /// beforehand in one case to show that closing clears it whatever it was.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void While_the_hint_is_shown_a_drag_draws_no_path_and_closing_it_gives_the_cars_back_even_after_a_crash(bool crashedBefore)
    {
        _game.Start(2);
        _game.Manage.isMask = crashedBefore;
        // The first path of the level's own solution gives a finger track that is known to start
        // on a car.
        SolutionPath first = LevelFileReader.Read(LevelFileLocations.FileOf(_game.ContentRoot, 2)).Solution[0];
        _game.UI.SendTips();
        _game.RunSeconds(0.3f);

        _game.Driver.DragThroughWorld(SolutionReplay.FingerTrack(first.Points));
        _game.Driver.RunFrames(2);

        Assert.True(_game.Shown(ScreenGame.Tips));
        Assert.All(_game.Manage.carList, car => Assert.Empty(car.pathList));

        _game.Click($"{ScreenGame.Tips}/{HudNames.BoxBg}/{HudNames.Primary}");
        // The second drag does draw a path, which proves that the first failed because of the hint
        // and not because of a bad track.
        _game.Driver.DragThroughWorld(SolutionReplay.FingerTrack(first.Points));
        _game.Driver.RunFrames(2);

        Assert.False(_game.Manage.isMask);
        Assert.Contains(_game.Manage.carList, car => car.pathList.Count > 1);
        Assert.DoesNotContain("button", _game.Audio.Played);
    }

    /// <summary>
    /// With the video switched off, the press must neither show the panel nor set isTip, so the
    /// hint is not given away.
    /// </summary>
    [Fact]
    public void A_switched_off_video_leaves_the_hint_locked()
    {
        _game.Start(2);
        AdsManage.Instance.setCPSwitchValue("0");

        _game.Click(ScreenGame.TipsButton);

        Assert.False(_game.Shown(ScreenGame.Tips));
        Assert.False(_game.UI.isTip);
    }

    [Fact]
    public void The_shipped_hints_cover_the_shipped_levels_one_sentence_each()
    {
        string[] levels = Directory.GetFiles(Path.Combine(GameContent.DefaultRoot, "Level"), "Level*.json");
        _game.Start(1);

        var holders = _game.UI.GetXmlNodeList(ResourcePaths.Hints, "person");

        Assert.Single(holders);
        // Hints are matched to levels by position, so one missing or surplus child would give
        // later levels the wrong sentence.
        Assert.Equal(levels.Length, holders[0].ChildNodes.Count);
        Assert.All(holders[0].ChildNodes.Cast<System.Xml.XmlNode>(), n => Assert.False(string.IsNullOrWhiteSpace(n.InnerText)));
    }

    /// <summary>
    /// Comments and processing instructions are not counted as hints: with two elements and a
    /// comment between them, level 2 gets "two" and level 3 gets none. An empty element does count
    /// and shows an empty text. The search for 'person' goes in document order at any depth, so the
    /// nested one yields "deep". A file with a document type is refused whether its entity is
    /// external or internal.
    /// </summary>
    public static TheoryData<string?, int, string, string> HintFiles => new()
    {
        // the hint file (null: none), the level, the text shown, a part of the log line
        { "<r><person><a>one</a><b>two <i>and</i> more</b><c>three</c><d/><e/></person></r>", 2, "two and more", "" },
        { "<r><person><a>one</a><b>two</b><c>three</c><d>four</d><e>five</e></person></r>", 3, "three", "" },
        { "<r><other><person><a>deep</a></person></other><person><a>later</a></person></r>", 1, "deep", "" },
        { null, 1, Unchanged, "no text resource" },
        { "<r><person><a>one</a>", 1, Unchanged, "not readable XML" },
        { "<r><people><a>one</a></people></r>", 1, Unchanged, "no 'person'" },
        { "<r>\n <person>\n  <a>one</a>\n  <!-- a note -->\n  <b>two</b>\n </person>\n</r>", 2, "two", "" },
        { "<r>\n <person>\n  <a>one</a>\n  <!-- a note -->\n  <b>two</b>\n </person>\n</r>", 3, Unchanged, "none for level 3" },
        { "<r>\n <person>\n  <!-- a note before the first -->\n  <?editor keep?>\n  <a>one</a>\n  <b>two</b>\n </person>\n</r>", 1, "one", "" },
        { "<r><person><a>one</a><b/><c> </c></person></r>", 2, "", "" },
        { "<r><person><a>one</a><b/><c> </c></person></r>", 3, "", "" },
        { "<r><person><a>one</a><b>two</b></person></r>", 3, Unchanged, "none for level 3" },
        { "<!DOCTYPE r [<!ENTITY x SYSTEM \"file:///etc/hostname\">]><r><person><a>&x;</a></person></r>", 1, Unchanged, "not readable XML" },
        { "<!DOCTYPE r [<!ENTITY x \"boom\">]><r><person><a>&x;</a></person></r>", 1, Unchanged, "not readable XML" },
    };

    [Theory]
    [MemberData(nameof(HintFiles))]
    public void The_hint_is_the_inner_text_of_the_levels_child_and_a_bad_file_leaves_the_text_as_it_was(string? xml, int level, string shown, string logged)
    {
        // Declared before the game, so it is disposed after it and the folder outlives the game
        // that reads from it.
        using var folder = new TempContentFolder();
        File.Copy(Path.Combine(GameContent.DefaultRoot, "Level", "Level1.json"), Path.Combine(folder.LevelFolder, "Level1.json"));
        if (xml is not null)
        {
            File.WriteAllText(Path.Combine(folder.Root, HintsResource.FileName), xml);
        }

        using var game = new ScreenGame(folder.Root);
        game.Start(level);
        // Written after Start, so the final text shows what SendTips alone did.
        game.At($"{ScreenGame.Tips}/{HudNames.BoxBg}/{HudNames.Text}").GetComponent<Engine.UI.Text>()!.Content = Unchanged;

        game.UI.SendTips();

        Assert.True(game.Shown(ScreenGame.Tips));
        Assert.Equal(shown, game.TextAt($"{ScreenGame.Tips}/{HudNames.BoxBg}/{HudNames.Text}"));
        // An empty part means that the row makes no claim about the log.
        if (logged.Length > 0)
        {
            Assert.Contains(game.Log.Lines, l => l.Message.Contains("Hints", StringComparison.Ordinal) && l.Message.Contains(logged, StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// The resource is replaced only after the level has started. A text read once at start would
    /// still show the shipped hint.
    /// </summary>
    [Fact]
    public void The_hint_resource_is_read_anew_at_each_call()
    {
        _game.Start(1);
        _game.Engine.Resources.Register(ResourcePaths.Hints, new TextAsset(ResourcePaths.Hints, "<r><person><a>new</a></person></r>"));

        _game.UI.SendTips();

        Assert.Equal("new", HintText);
    }
}
