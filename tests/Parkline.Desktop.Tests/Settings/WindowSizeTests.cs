using Parkline.Desktop.Settings;

namespace Parkline.Desktop.Tests.Settings;

public class WindowSizeTests
{
    [Theory]
    [InlineData("540x960", 540, 960)]
    [InlineData("1080X1920", 1080, 1920)]
    [InlineData(" 720x1280 ", 720, 1280)]
    [InlineData("160x160", 160, 160)]
    public void TryParse_ReadsWidthByHeight(string text, int width, int height)
    {
        Assert.True(WindowSize.TryParse(text, out WindowSize size, out string error), error);
        Assert.Equal(new WindowSize(width, height), size);
        Assert.Equal($"{width}x{height}", size.ToString());
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("540")]
    [InlineData("540x960x2")]
    [InlineData("+540x960")]
    [InlineData("540.5x960")]
    [InlineData("159x960")]
    [InlineData("540x16385")]
    public void TryParse_RefusesAnythingElse(string? text)
    {
        Assert.False(WindowSize.TryParse(text, out _, out string error));
        Assert.NotEmpty(error);
    }

    [Theory]
    [InlineData(540, 960, 1920, 1080, 540, 960)] // fits: unchanged
    [InlineData(540, 960, 540, 960, 540, 960)] // exactly the display: unchanged
    [InlineData(720, 1280, 1280, 1024, 518, 921)] // the README's size on a 1024-high screen: same shape, 90 % of the height
    [InlineData(2000, 500, 1600, 900, 1440, 360)] // too wide: 90 % of the width
    [InlineData(200, 4000, 1920, 400, 160, 360)] // never below the smallest window a side
    [InlineData(720, 1280, 0, 0, 720, 1280)] // display size unknown: unchanged
    public void FitInside_KeepsAWindowThatFits_AndShrinksOneThatDoesNot(int width, int height, int displayWidth, int displayHeight, int fittedWidth, int fittedHeight)
    {
        Assert.Equal(new WindowSize(fittedWidth, fittedHeight), new WindowSize(width, height).FitInside(displayWidth, displayHeight));
    }
}
