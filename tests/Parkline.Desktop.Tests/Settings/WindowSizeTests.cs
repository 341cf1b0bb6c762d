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
}
