namespace Parkline.Desktop.Rendering.Typesetting;

/// <summary>
/// Breaks text into lines that fit a width: at spaces in Latin text, between any two characters of
/// Chinese text (but never so that a line starts with a comma, a full stop or a closing bracket),
/// and inside a word only when the word alone is wider than the line. A line break character always
/// breaks. Spaces at the edges of wrapped lines are dropped.
/// </summary>
internal static class TextLayout
{
    /// <param name="codepoints">The text.</param>
    /// <param name="advances">The advance of each codepoint, in the same units as <paramref name="maxWidth"/>.</param>
    /// <param name="spacing">Extra space between neighbouring characters.</param>
    /// <param name="maxWidth">The widest a line may be; 0 or less for no wrapping.</param>
    /// <param name="lines">Receives the lines (cleared first).</param>
    public static void Wrap(ReadOnlySpan<int> codepoints, ReadOnlySpan<float> advances, float spacing, float maxWidth, List<TextLine> lines)
    {
        lines.Clear();
        int start = 0;
        int lastBreak = -1;
        for (int i = 0; i < codepoints.Length; i++)
        {
            if (codepoints[i] == '\n')
            {
                AddLine(start, i, advances, spacing, codepoints, lines);
                start = i + 1;
                lastBreak = -1;
                continue;
            }

            if (i > start && CanBreakBefore(codepoints[i - 1], codepoints[i]))
            {
                lastBreak = i;
            }

            if (maxWidth > 0f && i > start && !IsSpace(codepoints[i]) && Width(start, i + 1, advances, spacing, codepoints) > maxWidth)
            {
                int end = lastBreak > start ? lastBreak : i;
                AddLine(start, end, advances, spacing, codepoints, lines);
                start = end;
                while (start < codepoints.Length && IsSpace(codepoints[start]))
                {
                    start++;
                }

                lastBreak = -1;
                i = start - 1;
            }
        }

        if (start < codepoints.Length || lines.Count == 0 || codepoints[^1] == '\n')
        {
            AddLine(start, codepoints.Length, advances, spacing, codepoints, lines);
        }
    }

    /// <summary>True for characters between which Chinese text may break (ideographs, kana, full-width forms).</summary>
    public static bool IsWide(int c) => c is >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF;

    private const string NoLineStart = "，。、！？；：）》」』】〉”’,.!?;:)]}%";

    private static bool CanBreakBefore(int previous, int current) =>
        (IsSpace(previous) || IsSpace(current) || IsWide(previous) || IsWide(current))
        && !(current <= char.MaxValue && NoLineStart.Contains((char)current, StringComparison.Ordinal));

    private static bool IsSpace(int c) => c is ' ' or '\t' or 0x3000;

    private static void AddLine(int start, int end, ReadOnlySpan<float> advances, float spacing, ReadOnlySpan<int> codepoints, List<TextLine> lines)
    {
        while (end > start && IsSpace(codepoints[end - 1]))
        {
            end--;
        }

        lines.Add(new TextLine(start, end - start, Width(start, end, advances, spacing, codepoints)));
    }

    private static float Width(int start, int end, ReadOnlySpan<float> advances, float spacing, ReadOnlySpan<int> codepoints)
    {
        while (end > start && IsSpace(codepoints[end - 1]))
        {
            end--;
        }

        float width = 0f;
        for (int i = start; i < end; i++)
        {
            width += advances[i];
        }

        return end > start ? width + (spacing * (end - start - 1)) : 0f;
    }
}
