using System.CommandLine;
using Parkline.Desktop.Settings;

namespace Parkline.Desktop.Cli;

/// <summary>The <c>--window WxH</c> option, shared by the game and the window benchmark.</summary>
internal static class WindowSizeOption
{
    public static Option<WindowSize> Create() => new("--window")
    {
        Description = "Window size in pixels, WIDTHxHEIGHT",
        HelpName = "WxH",
        DefaultValueFactory = _ => WindowSize.Default,
        CustomParser = result =>
        {
            string text = result.Tokens.Count == 1 ? result.Tokens[0].Value : string.Empty;
            if (WindowSize.TryParse(text, out WindowSize size, out string error))
            {
                return size;
            }

            // The size's own error repeats the text whole; a runaway value is repeated by its start.
            result.AddError(text.Length > CommandLineText.MaxQuoted ? error.Replace(text, CommandLineText.Quote(text), StringComparison.Ordinal) : error);
            return default;
        },
    };
}
