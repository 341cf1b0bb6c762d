/*
 * Guards the shortcut of parsing a line without the maintenance commands. MayNameACommand judges
 * from the words alone whether the commands could matter, and relies on CommandNames matching the
 * real subcommands. The tests check that list, the judgement, and that lines judged free of
 * commands parse the same in both trees.
 */
using System.CommandLine;
using Parkline.Desktop.Cli;

namespace Parkline.Desktop.Tests.Cli;

/// <summary>A game's start parses its line without the maintenance commands; that must never change what the line means.</summary>
public sealed class CommandTreeTests
{
    [Fact]
    public void CommandNames_AreTheCommandsTheLineHas()
    {
        // Aliases count too, so adding a command or an alias without extending CommandNames fails
        // here.
        IEnumerable<string> names = DesktopCommandLine.Create().Subcommands.SelectMany(c => c.Aliases.Prepend(c.Name));

        Assert.Equal(DesktopCommandLine.CommandNames.Order(), names.Order());
    }

    /// <summary>
    /// Words are judged without regard to the option before them, so 'replay' counts even as the
    /// value of --data-dir. '--data-dir=bench' and 'benchmark' do not, since neither word as a
    /// whole is a command's name.
    /// </summary>
    [Theory]
    [InlineData(true, "bench", "start")]
    [InlineData(true, "--data-dir", "replay")]
    [InlineData(true, "--help")]
    [InlineData(true, "-h")]
    [InlineData(true, "--version")]
    [InlineData(true, "@args.rsp")]
    [InlineData(true, "[diagram]", "--mute")]
    [InlineData(false)]
    [InlineData(false, "--frames", "1", "--host", "none", "--mute", "--data-dir", "/tmp/x")]
    [InlineData(false, "--data-dir=bench")]
    [InlineData(false, "benchmark")]
    public void MayNameACommand_OnlyWhenAWordCouldNeedOne(bool expected, params string[] args) =>
        Assert.Equal(expected, DesktopCommandLine.MayNameACommand(args));

    /// <summary>
    /// Faulty lines are included because their error messages must also be the same in both trees.
    /// </summary>
    [Theory]
    [InlineData()]
    [InlineData("--frames", "1", "--host", "none", "--mute", "--data-dir", "saves")]
    [InlineData("--window", "800x1200", "--fullscreen", "--lang", "en")]
    [InlineData("--data-dir=bench", "--play-solution", "3")]
    [InlineData("--frames", "abc")]
    [InlineData("no-such-command")]
    [InlineData("benchmark", "--mute")]
    [InlineData("--no-such-option")]
    [InlineData("--screenshot", "shot.png")]
    public void ALineWithoutACommand_ParsesTheSameWithoutTheCommands(params string[] args)
    {
        Assert.False(DesktopCommandLine.MayNameACommand(args));

        ParseResult whole = DesktopCommandLine.Create().Parse(args);
        ParseResult alone = DesktopCommandLine.Create(withCommands: false).Parse(args);

        Assert.Equal(whole.Errors.Select(e => e.Message), alone.Errors.Select(e => e.Message));
        Assert.Equal(whole.CommandResult.Command.Name, alone.CommandResult.Command.Name);
        // With no options the loop below would pass without comparing anything.
        Assert.NotEmpty(alone.CommandResult.Command.Options);
        foreach (Option option in alone.CommandResult.Command.Options)
        {
            // The two trees hold separate Option objects, so they are paired by name.
            Option same = Assert.Single(whole.CommandResult.Command.Options, o => o.Name == option.Name);
            Assert.Equal(Tokens(whole, same), Tokens(alone, option));
        }
    }

    /// <summary>
    /// An option without a result becomes '(not given)', which keeps it apart from a flag that is
    /// present with no value and so has no tokens.
    /// </summary>
    private static string[] Tokens(ParseResult parse, Option option) => [.. parse.GetResult(option)?.Tokens.Select(t => t.Value) ?? ["(not given)"]];
}
