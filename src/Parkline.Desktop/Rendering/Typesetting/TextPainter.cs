using System.Numerics;
using System.Text;
using Parkline.Engine.UI;
using Raylib_cs;

namespace Parkline.Desktop.Rendering.Typesetting;

/// <summary>
/// Draws text in a rectangle of the window: wrapped to its width, centred vertically, aligned left,
/// centre or right, optionally with a soft dark outline for text over the board.
/// </summary>
internal sealed unsafe class TextPainter(GameFont font)
{
    private const float LineSpacing = 1.22f;
    private int[] _codepoints = new int[128];
    private float[] _advances = new float[128];
    private readonly List<TextLine> _lines = [];

    /// <summary>Draws the text; gives the pixels it may have touched (its lines and their outline), empty when it drew nothing.</summary>
    public Rectangle Draw(string content, Rectangle box, float sizePx, TextAlignment alignment, Color color, bool outline)
    {
        if (string.IsNullOrEmpty(content) || sizePx < 1f || color.A == 0)
        {
            return default;
        }

        int count = Prepare(content, sizePx, out float spacing);
        TextLayout.Wrap(_codepoints.AsSpan(0, count), _advances.AsSpan(0, count), spacing, box.Width, _lines);

        float lineHeight = sizePx * LineSpacing;
        float total = (lineHeight * (_lines.Count - 1)) + sizePx;
        float y = box.Y + ((box.Height - total) * 0.5f);
        // Eight faint copies round the glyphs make a soft edge; one more below gives it a little depth.
        var halo = new Color((byte)24, (byte)34, (byte)52, (byte)(color.A * 0.16f));
        var drop = new Color((byte)24, (byte)34, (byte)52, (byte)(color.A * 0.3f));
        float reach = MathF.Max(1.2f, sizePx * 0.045f);
        float left = float.MaxValue;
        float right = float.MinValue;
        float top = y;
        fixed (int* codepoints = _codepoints)
        {
            foreach (TextLine line in _lines)
            {
                float x = alignment switch
                {
                    TextAlignment.Left => box.X,
                    TextAlignment.Right => box.X + box.Width - line.Width,
                    _ => box.X + ((box.Width - line.Width) * 0.5f),
                };
                var at = new Vector2(MathF.Round(x), MathF.Round(y));
                left = MathF.Min(left, at.X);
                right = MathF.Max(right, at.X + line.Width);
                if (outline)
                {
                    Raylib.DrawTextCodepoints(font.Font, codepoints + line.Start, line.Length, at + new Vector2(0f, reach * 1.6f), sizePx, spacing, drop);
                    for (int k = 0; k < 8; k++)
                    {
                        float angle = k * MathF.PI / 4f;
                        var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach;
                        Raylib.DrawTextCodepoints(font.Font, codepoints + line.Start, line.Length, at + offset, sizePx, spacing, halo);
                    }
                }

                Raylib.DrawTextCodepoints(font.Font, codepoints + line.Start, line.Length, at, sizePx, spacing, color);
                y += lineHeight;
            }
        }

        // Glyphs may reach a little past their advances and below the last line's size; the outline reaches further.
        float margin = (sizePx * 0.25f) + (outline ? reach * 2f : 0f);
        return left > right
            ? default
            : new Rectangle(left - margin, top - margin, right - left + (2f * margin), (y - top) + sizePx + (2f * margin));
    }

    /// <summary>The width in pixels of one line of text at <paramref name="sizePx"/> (no wrapping).</summary>
    public float Measure(string content, float sizePx)
    {
        int count = Prepare(content, sizePx, out float spacing);
        float width = 0f;
        for (int i = 0; i < count; i++)
        {
            width += _advances[i];
        }

        return count > 0 ? width + (spacing * (count - 1)) : 0f;
    }

    /// <summary>Loads the glyphs of <paramref name="content"/> and decodes it at <paramref name="sizePx"/>; gives the letter spacing.</summary>
    private int Prepare(string content, float sizePx, out float spacing)
    {
        font.Require(content);
        spacing = font.IsGameFont ? 0f : sizePx / 10f;
        return Decode(content, sizePx / font.Font.BaseSize);
    }

    private int Decode(string content, float scale)
    {
        if (_codepoints.Length < content.Length)
        {
            _codepoints = new int[content.Length * 2];
            _advances = new float[content.Length * 2];
        }

        int n = 0;
        foreach (Rune rune in content.EnumerateRunes())
        {
            if (rune.Value == '\r')
            {
                continue;
            }

            int c = rune.Value switch
            {
                '\n' => '\n',
                '\t' => ' ',
                _ => font.Drawable(rune.Value),
            };
            _codepoints[n] = c;
            _advances[n] = c == '\n' ? 0f : font.Advance(c) * scale;
            n++;
        }

        return n;
    }
}
