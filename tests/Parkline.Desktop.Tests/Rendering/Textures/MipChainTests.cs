using Parkline.Desktop.Rendering.Textures;

namespace Parkline.Desktop.Tests.Rendering.Textures;

public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 2, 2)]
    [InlineData(1024, 512, 11)]
    [InlineData(512, 1024, 11)]
    [InlineData(3, 5, 3)]
    public void LevelCount_GoesDownToOnePixel(int width, int height, int levels) =>
        Assert.Equal(levels, MipChain.LevelCount(width, height));

    [Fact]
    public void Build_AveragesEachChannelOnItsOwn_LevelsOneAfterTheOther()
    {
        byte[] pixels = [10, 200, 21, 202, 30, 0, 41, 0];

        byte[] chain = MipChain.Build(pixels, 2, 2, channels: 2);

        Assert.Equal([10, 200, 21, 202, 30, 0, 41, 0, 26, 101], chain);
    }

    [Fact]
    public void Build_RoundsEachRowPairBeforeTheRows()
    {
        // Rows 1, 0 and 0, 0 round to 1 and 0, then (1+0+1)/2 = 1, as the GPU's bilinear halving gives;
        // one rounding of the mean, (1+2)/4, would give 0.
        byte[] pixels = [1, 0, 0, 0];

        byte[] chain = MipChain.Build(pixels, 2, 2, channels: 1);

        Assert.Equal([1, 0, 0, 0, 1], chain);
    }

    [Fact]
    public void Build_AveragesAOnePixelHighImageAlongItsWidthOnly()
    {
        byte[] pixels = [0, 100, 200, 255];

        byte[] chain = MipChain.Build(pixels, 4, 1, channels: 1);

        // 4×1, then 2×1 (50, 228), then 1×1 (139): each pixel is its row pair's mean, the row averaged with itself.
        Assert.Equal([0, 100, 200, 255, 50, 228, 139], chain);
    }

    [Fact]
    public void Build_RefusesPixelsOfTheWrongSize()
    {
        var error = Assert.Throws<ArgumentException>(() => MipChain.Build(new byte[7], 2, 2, channels: 2));
        Assert.Contains("expected 8 bytes for 2 x 2 x 2, got 7", error.Message, StringComparison.Ordinal);
    }
}
