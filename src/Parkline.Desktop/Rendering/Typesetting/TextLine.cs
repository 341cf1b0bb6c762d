namespace Parkline.Desktop.Rendering.Typesetting;

/// <summary>One laid-out line: a run of codepoints and its width in the units of the advances.</summary>
internal readonly record struct TextLine(int Start, int Length, float Width);
