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

    /// <summary>Of a display a window does not fit on, the share it may take, leaving room for a title bar and a panel.</summary>
    public const double ShareOfTooSmallDisplay = 0.9;

    /// <summary>
    /// This size when it fits on a display of <paramref name="displayWidth"/> × <paramref name="displayHeight"/>
    /// pixels (or the display's size is unknown, 0 or less); otherwise the same shape made smaller to
    /// <see cref="ShareOfTooSmallDisplay"/> of the display, never below <see cref="Minimum"/> a side.
    /// </summary>
    public WindowSize FitInside(int displayWidth, int displayHeight)
    {
        if (displayWidth <= 0 || displayHeight <= 0 || (Width <= displayWidth && Height <= displayHeight))
        {
            return this;
        }

        double scale = ShareOfTooSmallDisplay * Math.Min(displayWidth / (double)Width, displayHeight / (double)Height);
        return new WindowSize(Math.Max(Minimum, (int)Math.Floor(Width * scale)), Math.Max(Minimum, (int)Math.Floor(Height * scale)));
    }

    /// <inheritdoc/>
    public override string ToString() => $"{Width}x{Height}";
}
