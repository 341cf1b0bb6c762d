/*
 * Checks which folder the game keeps its data in, on Linux, macOS and Windows. Locate is given the
 * environment as a lookup function and the platform as an argument, so the rules of three systems
 * run on one machine without changing its real variables. Its answers are compared as plain paths
 * that need not exist. Resolve works on the disk, so its test stays inside a temporary folder.
 */
using Parkline.Game.Services.Save;

namespace Parkline.Game.Tests.Services.Save;

public class PersistentDataFolderTests
{
    /// <summary>
    /// The third column packs variables as NAME=value pairs joined by semicolons. An empty explicit
    /// folder and an empty or relative XDG_DATA_HOME count as not set: "relative/data" falls back
    /// to /home/ann/.local/share/Parkline. PARKLINE_DATA_DIR is taken as it stands, with no
    /// Parkline appended.
    /// </summary>
    public static TheoryData<DataFolderPlatform, string?, string, string> Cases => new()
    {
        { DataFolderPlatform.Linux, null, "HOME=/home/ann", "/home/ann/.local/share/Parkline" },
        { DataFolderPlatform.Linux, null, "HOME=/home/ann;XDG_DATA_HOME=/data/ann", "/data/ann/Parkline" },
        { DataFolderPlatform.Linux, null, "HOME=/home/ann;XDG_DATA_HOME=relative/data", "/home/ann/.local/share/Parkline" },
        { DataFolderPlatform.Linux, null, "HOME=/home/ann;XDG_DATA_HOME=", "/home/ann/.local/share/Parkline" },
        { DataFolderPlatform.MacOS, null, "HOME=/Users/ann", "/Users/ann/Library/Application Support/Parkline" },
        { DataFolderPlatform.Windows, null, "APPDATA=/users/ann/AppData/Roaming;HOME=/home/ann", "/users/ann/AppData/Roaming/Parkline" },
        { DataFolderPlatform.Linux, null, "HOME=/home/ann;PARKLINE_DATA_DIR=/saves/one", "/saves/one" },
        { DataFolderPlatform.Windows, null, "PARKLINE_DATA_DIR=/saves/one", "/saves/one" },
        { DataFolderPlatform.Linux, "/saves/cli", "HOME=/home/ann;PARKLINE_DATA_DIR=/saves/one", "/saves/cli" },
        { DataFolderPlatform.Linux, "", "HOME=/home/ann;PARKLINE_DATA_DIR=/saves/one", "/saves/one" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Locate_PrefersExplicitFolder_ThenVariable_ThenUserDataFolder(
        DataFolderPlatform platform, string? explicitFolder, string environment, string expected)
    {
        // The limit of 2 cuts at the first '=' alone, and "XDG_DATA_HOME=" becomes an empty value
        // rather than a missing variable.
        var variables = environment.Split(';')
            .Select(pair => pair.Split('=', 2))
            .ToDictionary(pair => pair[0], pair => pair[1]);

        var folder = PersistentDataFolder.Locate(explicitFolder, name => variables.GetValueOrDefault(name), platform);

        // GetFullPath puts the expected path into the form of the system running the test, such as
        // a drive letter on Windows.
        Assert.Equal(Path.GetFullPath(expected), folder);
    }

    [Fact]
    public void Locate_MakesRelativeExplicitFolderAbsolute()
    {
        var folder = PersistentDataFolder.Locate("saves", _ => null, DataFolderPlatform.Linux);

        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves"), folder);
    }

    [Theory]
    [InlineData(DataFolderPlatform.Linux)]
    [InlineData(DataFolderPlatform.MacOS)]
    [InlineData(DataFolderPlatform.Windows)]
    public void Locate_ExplainsTheWayOut_WhenTheEnvironmentNamesNoUserFolder(DataFolderPlatform platform)
    {
        var error = Assert.Throws<InvalidOperationException>(() => PersistentDataFolder.Locate(null, _ => null, platform));

        Assert.Contains("PARKLINE_DATA_DIR", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Resolve_CreatesTheFolder_WhenItIsMissing()
    {
        using var parent = new TemporaryFolder();
        // Two levels are missing, so Resolve has to create the parent "a" as well.
        var wanted = Path.Combine(parent.Path, "a", "Parkline");

        var folder = PersistentDataFolder.Resolve(wanted);

        Assert.Equal(wanted, folder);
        Assert.True(Directory.Exists(wanted));
    }
}
