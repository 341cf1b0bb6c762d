using Raylib_cs;

namespace Parkline.Desktop.Rendering.Ui;

/// <summary>The blending for drawing into a picture with a clear background that is later laid over something else.</summary>
internal static class LayerBlend
{
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    /// <summary>
    /// Starts blending colour as usual but alpha as coverage (a + (1 − a) · below), so a picture drawn over a
    /// cleared, fully clear target keeps its opacity; from a clear black target its colour comes out
    /// premultiplied by that opacity. End with <see cref="Raylib.EndBlendMode"/>.
    /// </summary>
    public static void BeginOver()
    {
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }
}
