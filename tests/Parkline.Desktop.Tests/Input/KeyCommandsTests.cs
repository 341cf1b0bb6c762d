/*
 * Checks how a key and its modifiers become flags in a KeyCommands value. With returns the value
 * with one key's command added to those already set, so the keys of one frame can be chained from
 * default into a single result. The tests look at the other flags too, so an extra command fails
 * as a missing one does.
 */
using Parkline.Desktop.Input;
using Raylib_cs;

namespace Parkline.Desktop.Tests.Input;

public sealed class KeyCommandsTests
{
    /// <summary>
    /// Both Enter keys need Alt to toggle fullscreen, while F11 works alone.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.Escape, false, true, false, false)]
    [InlineData(KeyboardKey.M, false, false, true, false)]
    [InlineData(KeyboardKey.F11, false, false, false, true)]
    [InlineData(KeyboardKey.Enter, true, false, false, true)]
    [InlineData(KeyboardKey.KpEnter, true, false, false, true)]
    [InlineData(KeyboardKey.Enter, false, false, false, false)]
    [InlineData(KeyboardKey.A, true, false, false, false)]
    public void AKeyFromTheQueue_GivesItsCommand(KeyboardKey key, bool alt, bool back, bool mute, bool fullscreen) =>
        Assert.Equal(new KeyCommands(back, mute, fullscreen), default(KeyCommands).With(key, alt));

    [Theory]
    [InlineData(KeyboardKey.F2, false, false, "editor")]
    [InlineData(KeyboardKey.F3, false, false, "my levels")]
    [InlineData(KeyboardKey.Z, true, false, "undo")]
    [InlineData(KeyboardKey.Z, true, true, "redo")]
    [InlineData(KeyboardKey.Y, true, false, "redo")]
    [InlineData(KeyboardKey.Z, false, false, "")]
    [InlineData(KeyboardKey.Delete, false, false, "delete")]
    [InlineData(KeyboardKey.Backspace, false, false, "delete")]
    [InlineData(KeyboardKey.R, false, false, "turn")]
    [InlineData(KeyboardKey.R, true, false, "")]
    [InlineData(KeyboardKey.M, true, false, "")]
    public void TheEditorsKeys_GiveTheirCommands_AndNoneOfTheGames(KeyboardKey key, bool control, bool shift, string command)
    {
        KeyCommands keys = default(KeyCommands).With(key, alt: false, control, shift);

        // Lists the editor flags that are set, so a key giving two commands would read like
        // "undo,redo" and match no row; an empty string means none.
        string given = string.Join(",", new[] { ("editor", keys.OpenEditor), ("my levels", keys.OpenMyLevels), ("undo", keys.Undo), ("redo", keys.Redo), ("delete", keys.Delete), ("turn", keys.Turn) }.Where(c => c.Item2).Select(c => c.Item1));
        Assert.Equal(command, given);
        Assert.Equal((false, false, false), (keys.Back, keys.ToggleMute, keys.ToggleFullscreen));
        // Merging with an empty value must change nothing; a flag lost in Or fails its row here.
        Assert.Equal(keys, keys.Or(default));
    }

    [Fact]
    public void SeveralKeysInOneFrame_GiveEachCommand()
    {
        // Escape comes twice to show that a repeated key leaves its flag set and does not switch
        // it off again.
        KeyCommands commands = default(KeyCommands).With(KeyboardKey.M, false).With(KeyboardKey.Escape, false).With(KeyboardKey.Escape, false);

        Assert.Equal(new KeyCommands(Back: true, ToggleMute: true, ToggleFullscreen: false), commands);
    }
}
