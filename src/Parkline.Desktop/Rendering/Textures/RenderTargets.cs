using Raylib_cs;

namespace Parkline.Desktop.Rendering.Textures;

/// <summary>What the offscreen pictures share: reading a finished render target back the right way up.</summary>
internal static class RenderTargets
{
    /// <summary>The target's picture as an image the caller owns; the target itself is unloaded.</summary>
    public static Image TakeImage(RenderTexture2D target)
    {
        // Render targets come out upside down.
        Image image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref image);
        Raylib.UnloadRenderTexture(target);
        return image;
    }
}
