using System.CommandLine;

namespace Parkline.Desktop.Cli;

/// <summary>The <c>--data-dir DIR</c> option, shared by the game and <c>progress show</c>.</summary>
internal static class DataDirOption
{
    // An empty value is refused rather than taken for "the usual folder": a script's unset variable must not reach the player's save.
    public static Option<string?> Create() => PathOption.Create(
        "--data-dir",
        "Folder that keeps the player's progress (else $PARKLINE_DATA_DIR, else the user data folder)",
        "DIR");
}
