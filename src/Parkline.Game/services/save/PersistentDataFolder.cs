namespace Parkline.Game.Services.Save;

/// <summary>Finds the folder that keeps the player's progress: an explicit folder (the command line's
/// <c>--data-dir</c>) if one is given, else the <c>PARKLINE_DATA_DIR</c> environment variable, else the
/// folder "Parkline" in the operating system's per-user data folder.</summary>
public static class PersistentDataFolder
{
    public const string AppFolderName = "Parkline";
    public const string OverrideVariable = "PARKLINE_DATA_DIR";

    /// <summary>Resolves the data folder for this process and creates it if it does not exist.</summary>
    /// <param name="explicitFolder">A folder chosen on the command line; null or empty when none was.</param>
    public static string Resolve(string? explicitFolder = null)
    {
        var folder = Locate(explicitFolder, Environment.GetEnvironmentVariable, CurrentPlatform());
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>Works out the data folder from the given environment without touching the disk.</summary>
    /// <exception cref="InvalidOperationException">The environment names no home or user data folder.</exception>
    public static string Locate(string? explicitFolder, Func<string, string?> environment, DataFolderPlatform platform)
    {
        ArgumentNullException.ThrowIfNull(environment);

        if (!string.IsNullOrWhiteSpace(explicitFolder))
        {
            return Path.GetFullPath(explicitFolder);
        }
        if (NonEmpty(environment(OverrideVariable)) is { } overridden)
        {
            return Path.GetFullPath(overridden);
        }
        return Path.Combine(UserDataFolder(environment, platform), AppFolderName);
    }

    public static DataFolderPlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? DataFolderPlatform.Windows
        : OperatingSystem.IsMacOS() ? DataFolderPlatform.MacOS
        : DataFolderPlatform.Linux;

    private static string UserDataFolder(Func<string, string?> environment, DataFolderPlatform platform) =>
        platform switch
        {
            DataFolderPlatform.Windows => Required(environment, "APPDATA"),
            DataFolderPlatform.MacOS => Path.Combine(Required(environment, "HOME"), "Library", "Application Support"),
            // The XDG base directory rules ignore a relative XDG_DATA_HOME.
            _ => NonEmpty(environment("XDG_DATA_HOME")) is { } xdg && Path.IsPathFullyQualified(xdg)
                ? xdg
                : Path.Combine(Required(environment, "HOME"), ".local", "share"),
        };

    private static string Required(Func<string, string?> environment, string variable) =>
        NonEmpty(environment(variable))
        ?? throw new InvalidOperationException(
            $"Cannot find the user data folder: {variable} is not set. Choose a folder with {OverrideVariable} or --data-dir.");

    private static string? NonEmpty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;
}
