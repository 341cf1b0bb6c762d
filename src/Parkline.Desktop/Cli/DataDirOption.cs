using System.CommandLine;

namespace Parkline.Desktop.Cli;

/// <summary>The <c>--data-dir DIR</c> option, shared by the game and <c>progress show</c>.</summary>
internal static class DataDirOption
{
    public static Option<string?> Create() => new("--data-dir")
    {
        Description = "Folder that keeps the player's progress (else $PARKLINE_DATA_DIR, else the user data folder)",
        HelpName = "DIR",
    };
}
