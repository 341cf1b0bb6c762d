using System.Globalization;

namespace Parkline.Desktop.Settings;

/// <summary>A window size in pixels, written on the command line as WIDTHxHEIGHT (for example 540x960).</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    /// <summary>The smallest window the layout still works in.</summary>
    public const int Minimum = 160;

    /// <summary>Larger sizes are certainly typing mistakes.</summary>
    public const int Maximum = 16384;

    /// <summary>The portrait window the game opens by default.</summary>
    public static WindowSize Default => new(540, 960);

    /// <summary>Reads "WIDTHxHEIGHT"; the error says what is wrong.</summary>
    public static bool TryParse(string? text, out WindowSize size, out string error)
    {
        size = default;
        string[] parts = (text ?? string.Empty).Trim().Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height))
        {
            error = $"'{text}' is not a window size: write WIDTHxHEIGHT, for example 540x960";
            return false;
        }

        if (width is < Minimum or > Maximum || height is < Minimum or > Maximum)
        {
            error = $"window size {width}x{height} is outside {Minimum}–{Maximum} pixels per side";
            return false;
        }

        size = new WindowSize(width, height);
        error = string.Empty;
        return true;
    }

    /// <inheritdoc/>
    public override string ToString() => $"{Width}x{Height}";
}
