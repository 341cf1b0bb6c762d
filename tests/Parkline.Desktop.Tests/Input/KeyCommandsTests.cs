using Parkline.Desktop.Input;
using Raylib_cs;

namespace Parkline.Desktop.Tests.Input;

public sealed class KeyCommandsTests
{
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

    [Fact]
    public void SeveralKeysInOneFrame_GiveEachCommand()
    {
        KeyCommands commands = default(KeyCommands).With(KeyboardKey.M, false).With(KeyboardKey.Escape, false).With(KeyboardKey.Escape, false);

        Assert.Equal(new KeyCommands(Back: true, ToggleMute: true, ToggleFullscreen: false), commands);
    }
}
