/*
 * Checks how the game's command line becomes RunOptions. The constructor adds the options to a
 * bare root command, so a test parses exactly these options and nothing starts. Accepted arguments
 * go through Read, which demands a parse without errors; refused ones are parsed directly and
 * judged by their error messages.
 */
using System.CommandLine;
using Parkline.Desktop.App;
using Parkline.Desktop.Cli;
using Parkline.Desktop.Settings;
using Parkline.Game.Common;

namespace Parkline.Desktop.Tests.Cli;

public class GameOptionsTests
{
    private readonly GameOptions _options = new();
    private readonly RootCommand _root = new();

    public GameOptionsTests() => _options.AddTo(_root);

    [Fact]
    public void NoArguments_GiveThePortraitWindowWithTheDesktopHost()
    {
        RunOptions run = Read();

        // RunOptions made by hand and by an empty command line must be equal as values, so a
        // default that differs between the two shows up here.
        Assert.Equal(new RunOptions(), run);
        Assert.Equal(new WindowSize(540, 960), run.Window);
        Assert.Equal(HostKind.Desktop, run.Host);
        Assert.False(run.FixedFrameTime);
    }

    [Fact]
    public void EveryOption_IsRead()
    {
        RunOptions run = Read("--data-dir", "saves", "--window", "800x1200", "--fullscreen", "--mute", "--sharp-edges", "--host", "none", "--play-solution", "5", "--frames", "90", "--screenshot", "out/shot.png", "--record", "run.replay");

        Assert.Equal("saves", run.DataDir);
        Assert.Equal(new WindowSize(800, 1200), run.Window);
        Assert.True(run.Fullscreen);
        Assert.True(run.Mute);
        Assert.True(run.SharpEdges);
        Assert.Equal(HostKind.None, run.Host);
        Assert.Equal(5, run.SolutionLevel);
        Assert.Equal(90, run.Frames);
        // No argument names FixedFrameTime: it follows from the others given here, and is false
        // when there are none.
        Assert.True(run.FixedFrameTime);
        // The output paths are made absolute against the current folder, whereas the data folder
        // above stays as typed.
        Assert.Equal(Path.GetFullPath("out/shot.png"), run.Screenshot);
        Assert.Equal(Path.GetFullPath("run.replay"), run.Record);
        // The option is left out of the list above because --replay is refused together with
        // --play-solution or --record.
        Assert.Null(run.Replay);
    }

    [Fact]
    public void Replay_IsReadAsAFullPath()
    {
        RunOptions run = Read("--replay", "runs/level3.replay", "--frames", "10");

        Assert.Equal(Path.GetFullPath("runs/level3.replay"), run.Replay);
        Assert.Null(run.SolutionLevel);
    }

    [Theory]
    [InlineData("zh", GameLanguage.Chinese)]
    [InlineData("en", GameLanguage.English)]
    [InlineData("En", GameLanguage.English)]
    public void Lang_IsReadByItsCodeInAnyCase(string code, GameLanguage language)
    {
        Assert.Equal(language, Read("--lang", code).Language);
    }

    [Theory]
    [InlineData("--replay", "a.replay", "--play-solution", "1")]
    [InlineData("--replay", "a.replay", "--record", "b.replay")]
    public void AReplay_CannotBePlayedWithAnotherSourceOfInput(string first, string firstValue, string second, string secondValue)
    {
        ParseResult parse = _root.Parse([first, firstValue, second, secondValue]);

        // One message covers both pairs, and it comes from parsing, before any RunOptions are
        // read.
        Assert.Contains(parse.Errors, e => e.Message.Contains("--replay plays a recorded run", StringComparison.Ordinal));
    }

    /// <summary>
    /// A window must first have the right form and then a size in range: "540x" and "-5x960" fail
    /// on the form, "100x960" and "540x99999" on the range. Where the value is no number or no
    /// known name, the message is expected to repeat it. The screenshot path is good in itself and
    /// is refused only because --frames is missing.
    /// </summary>
    [Theory]
    [InlineData("--window", "540", "WIDTHxHEIGHT")]
    [InlineData("--window", "540x", "WIDTHxHEIGHT")]
    [InlineData("--window", "-5x960", "WIDTHxHEIGHT")]
    [InlineData("--window", "100x960", "outside")]
    [InlineData("--window", "540x99999", "outside")]
    [InlineData("--frames", "0", "at least 1")]
    [InlineData("--frames", "many", "many")]
    [InlineData("--play-solution", "0", "level number")]
    [InlineData("--play-solution", "five", "five")]
    [InlineData("--screenshot", "shot.png", "needs --frames")]
    [InlineData("--host", "phone", "phone")]
    [InlineData("--lang", "english", "zh or en")]
    public void BadValues_AreRefused_WithAReason(string option, string value, string reason)
    {
        ParseResult parse = _root.Parse([option, value]);

        // Any one matching error is enough, so a value may raise further errors without failing
        // the test.
        Assert.Contains(parse.Errors, e => e.Message.Contains(reason, StringComparison.Ordinal));
    }

    private RunOptions Read(params string[] args)
    {
        ParseResult parse = _root.Parse(args);
        // Stops at a refused command line and shows its errors, before values are taken from a
        // parse that failed.
        Assert.Empty(parse.Errors);
        return _options.Read(parse);
    }
}
