using System.Numerics;
using Raylib_cs;

namespace Parkline.Desktop.Rendering.Still;

/// <summary>
/// Smooths the stair-stepped edges of the board: a picture of it drawn into a render target is copied
/// through a small fast approximate anti-aliasing shader (FXAA, the published technique: along an edge
/// found from the brightness of the four diagonal neighbours, a few samples are blended), the whole of
/// it or only a region. Text and the UI are drawn afterwards, unfiltered.
/// </summary>
internal sealed class EdgeFilter : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;

        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

        void main()
        {
            vec2 uv = fragTexCoord;
            vec3 nw = texture(texture0, uv + vec2(-1.0, -1.0) * texel).rgb;
            vec3 ne = texture(texture0, uv + vec2(1.0, -1.0) * texel).rgb;
            vec3 sw = texture(texture0, uv + vec2(-1.0, 1.0) * texel).rgb;
            vec3 se = texture(texture0, uv + vec2(1.0, 1.0) * texel).rgb;
            vec3 m = texture(texture0, uv).rgb;
            float lNW = luma(nw), lNE = luma(ne), lSW = luma(sw), lSE = luma(se), lM = luma(m);
            float lMin = min(lM, min(min(lNW, lNE), min(lSW, lSE)));
            float lMax = max(lM, max(max(lNW, lNE), max(lSW, lSE)));
            if (lMax - lMin < 1.0 / 24.0) { finalColor = vec4(m, 1.0); return; }
            vec2 dir = vec2(-((lNW + lNE) - (lSW + lSE)), (lNW + lSW) - (lNE + lSE));
            float reduce = max((lNW + lNE + lSW + lSE) * (0.25 / 8.0), 1.0 / 128.0);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-8.0), vec2(8.0)) * texel;
            vec3 a = 0.5 * (texture(texture0, uv + dir * (1.0 / 3.0 - 0.5)).rgb + texture(texture0, uv + dir * (2.0 / 3.0 - 0.5)).rgb);
            vec3 b = a * 0.5 + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            float lB = luma(b);
            finalColor = vec4((lB < lMin || lB > lMax) ? a : b, 1.0);
        }
        """;

    private readonly Shader _shader = Raylib.LoadShaderFromMemory(null, Fragment);
    private readonly int _texelLocation;

    public EdgeFilter() => _texelLocation = Raylib.GetShaderLocation(_shader, "texel");

    /// <summary>False when the driver refused the shader: the board is then drawn without smoothing.</summary>
    public bool Works => Raylib.IsShaderValid(_shader);

    /// <summary>
    /// Draws the part <paramref name="region"/> (pixels, y down, as on the screen) of a render target's
    /// <paramref name="source"/> into the same place of the target being drawn, filtered.
    /// </summary>
    public void Apply(Texture2D source, Rectangle region) => Apply(source, [region]);

    /// <summary>As <see cref="Apply(Texture2D, Rectangle)"/>, for each of <paramref name="regions"/> under one binding of the shader.</summary>
    public void Apply(Texture2D source, ReadOnlySpan<Rectangle> regions)
    {
        var texel = new Vector2(1f / source.Width, 1f / source.Height);
        Raylib.SetShaderValue(_shader, _texelLocation, texel, ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(_shader);
        foreach (Rectangle region in regions)
        {
            // Render targets come out upside down: the region's rows are counted from the bottom.
            var from = new Rectangle(region.X, source.Height - region.Y - region.Height, region.Width, -region.Height);
            Raylib.DrawTexturePro(source, from, region, Vector2.Zero, 0f, Color.White);
        }

        Raylib.EndShaderMode();
    }

    public void Dispose() => Raylib.UnloadShader(_shader);
}
