using System.Diagnostics;
using Raylib_cs;

namespace Parkline.Desktop.Window;

/// <summary>
/// A small window that says one thing before the game ends without its own window: a player who started the game
/// from a menu sees no terminal, so a refusal only written there would look like a game that never opened. It closes
/// with its close button, a key, a click, or by itself after a while.
/// </summary>
internal static class MessageWindow
{
    private const int Width = 560;
    private const int Height = 180;
    private const int Margin = 24;
    private const int TextSize = 20;
    private const string Closing = "Click or press a key to close.";

    /// <summary>How long the message stays when nobody closes it.</summary>
    public static readonly TimeSpan ClosesAfter = TimeSpan.FromSeconds(20);

    /// <summary>Shows <paramref name="message"/> (in English: raylib's own font has no Chinese) until it is closed; nothing
    /// when no window can be opened (no display: the line on standard error is all).</summary>
    public static void Show(string message)
    {
        if (DisplayProbe.Problem(out IDisposable? probe) is not null)
        {
            return;
        }

        using (probe)
        {
            Raylib.SetConfigFlags(ConfigFlags.HighDpiWindow);
            Raylib.InitWindow(Width, Height, "Parkline");
        }

        if (!Raylib.IsWindowReady())
        {
            return;
        }

        try
        {
            Raylib.SetTargetFPS(30);
            string[] lines = Wrapped(message, Width - (2 * Margin));
            var clock = Stopwatch.StartNew();
            while (!Raylib.WindowShouldClose() && clock.Elapsed < ClosesAfter)
            {
                if (Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left))
                {
                    break;
                }

                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Color(245, 245, 245, 255));
                for (int i = 0; i < lines.Length; i++)
                {
                    Raylib.DrawText(lines[i], Margin, Margin + (i * (TextSize + 6)), TextSize, new Color(30, 30, 30, 255));
                }

                Raylib.DrawText(Closing, Margin, Height - Margin - 16, 16, new Color(110, 110, 110, 255));
                Raylib.EndDrawing();
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>The message in lines that fit <paramref name="width"/> pixels of raylib's own font, broken between words
    /// (a word longer than the line, a long folder path, is broken where it must).</summary>
    private static string[] Wrapped(string message, int width)
    {
        var lines = new List<string>();
        string line = string.Empty;
        foreach (string word in message.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = line.Length == 0 ? word : $"{line} {word}";
            if (Raylib.MeasureText(candidate, TextSize) <= width)
            {
                line = candidate;
                continue;
            }

            if (line.Length > 0)
            {
                lines.Add(line);
            }

            line = word;
            while (line.Length > 1 && Raylib.MeasureText(line, TextSize) > width)
            {
                int fits = line.Length - 1;
                while (fits > 1 && Raylib.MeasureText(line[..fits], TextSize) > width)
                {
                    fits--;
                }

                lines.Add(line[..fits]);
                line = line[fits..];
            }
        }

        if (line.Length > 0)
        {
            lines.Add(line);
        }

        return [.. lines];
    }
}
