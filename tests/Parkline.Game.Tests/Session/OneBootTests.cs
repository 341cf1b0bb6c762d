using System.Text.RegularExpressions;

namespace Parkline.Game.Tests.Session;

/// <summary>
/// The game is booted one way: outside the engine itself, only the game session makes an engine, wraps it in a
/// headless driver or loads a scene between frames (where it sets the player's level first), so every tool,
/// the window's runs and the game's tests start a level alike.
/// </summary>
public sealed partial class OneBootTests
{
    private static readonly string Root = RepositoryRoot();

    public static TheoryData<string> Boots => ["new GameEngine(", "GameEngine = new(", "new HeadlessDriver(", "LoadSceneNow("];

    [Theory]
    [MemberData(nameof(Boots))]
    public void OnlyTheSession_BootsTheGame_AnywhereInTheSource(string boot)
    {
        string[] found = [.. Occurrences(Path.Combine(Root, "src"), boot)
            .Where(at => !at.StartsWith("src/Parkline.Engine/", StringComparison.Ordinal)
                && !at.StartsWith("src/Parkline.Game/session/", StringComparison.Ordinal))];

        Assert.True(found.Length == 0, $"'{boot}' outside the engine and the game session: {string.Join(", ", found)}");
    }

    [Fact]
    public void TheGamesTests_MakeNoEngineOfTheirOwn()
    {
        string[] found = [.. Occurrences(Path.Combine(Root, "tests", "Parkline.Game.Tests"), "new GameEngine(")
            .Concat(Occurrences(Path.Combine(Root, "tests", "Parkline.Game.Tests"), "GameEngine = new("))
            .Concat(Occurrences(Path.Combine(Root, "tests", "Parkline.Game.Tests"), "GameEngine _engine = new("))];

        Assert.True(found.Length == 0, $"a game test makes its own engine: {string.Join(", ", found)}");
    }

    [Fact]
    public void TheScan_FindsWhatItLooksFor()
    {
        // The session itself makes the engine and loads the scene: a scan that missed them would pass anything.
        Assert.Contains(Occurrences(Path.Combine(Root, "src"), "new GameEngine("), at => at.StartsWith("src/Parkline.Game/session/", StringComparison.Ordinal));
        Assert.Contains(Occurrences(Path.Combine(Root, "src"), "LoadSceneNow("), at => at.StartsWith("src/Parkline.Game/session/", StringComparison.Ordinal));
    }

    /// <summary>"path:line" of every line of a .cs file under <paramref name="folder"/> that holds <paramref name="text"/> as code, comments left out.</summary>
    private static IEnumerable<string> Occurrences(string folder, string text)
    {
        foreach (string file in Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(Root, file).Replace('\\', '/');
            if (relative.Contains("/obj/", StringComparison.Ordinal) || relative.Contains("/bin/", StringComparison.Ordinal) || file.EndsWith(nameof(OneBootTests) + ".cs", StringComparison.Ordinal))
            {
                continue;
            }

            string[] lines = File.ReadAllLines(file);
            for (int i = 0; i < lines.Length; i++)
            {
                string code = Comment().Replace(lines[i], string.Empty);
                if (code.Contains(text, StringComparison.Ordinal))
                {
                    yield return $"{relative}:{i + 1}";
                }
            }
        }
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Parkline.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException($"No Parkline.slnx above {AppContext.BaseDirectory}");
    }

    [GeneratedRegex(@"^\s*(/\*|\*).*$|//.*$")]
    private static partial Regex Comment();
}
