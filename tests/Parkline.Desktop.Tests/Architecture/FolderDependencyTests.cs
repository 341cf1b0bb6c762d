/*
 * Checks the layering of the executable's source by reading its text, not its compiled types.
 * FolderUses.Read turns a source tree into folders, uses and misplaced files, and
 * FolderCircles.Find looks for circles among the uses. The first three tests run this on the
 * repository's own src folder, read once and shared. The others write a few small files into a
 * temporary tree and read that, to prove that the reader and the circle finder see what they
 * should, since a reader that missed uses would let the first tests pass on nothing.
 */
namespace Parkline.Desktop.Tests.Architecture;

/// <summary>
/// The executable's folders use one another one way only, the adapters never reach up to the app or the command
/// line, and each file's namespace names its folder (which is how a using line names a folder).
/// </summary>
public sealed class FolderDependencyTests : IDisposable
{
    /// <summary>
    /// Each name here must exist as a folder, or the circle test fails; a folder missing from this
    /// list is still read and checked for circles.
    /// </summary>
    private static readonly string[] s_topFolders = ["App", "Cli", "Window", "Rendering", "Audio", "Input", "Host", "Settings", "Bench"];

    /// <summary>The folders that adapt a library or the platform for the app: they know neither App nor Cli.</summary>
    private static readonly string[] s_adapters = ["Window", "Rendering", "Audio", "Input", "Host"];

    /// <summary>
    /// Static and lazy because xUnit makes a new instance of the class for every test: the sources
    /// are read once, when a test first asks. A failure to find or read them is kept by the Lazy
    /// too, so each test that uses it fails with the same exception.
    /// </summary>
    private static readonly Lazy<FolderUses> s_shipped = new(() => FolderUses.Read(SourceRoot()));

    private readonly string _fixture = Directory.CreateTempSubdirectory("parkline-folders-").FullName;

    [Fact]
    public void The_executables_folders_use_each_other_without_a_circle()
    {
        FolderUses shipped = s_shipped.Value;
        // Assert.Subset takes the larger set first: the names in s_topFolders must all be among
        // the folders read, while further ones, such as the subfolders of Rendering, are allowed.
        // With the two checks after it, this keeps an empty or partial reading from passing as a
        // tree without circles.
        Assert.Subset(shipped.Folders.ToHashSet(), s_topFolders.ToHashSet());
        Assert.Contains(shipped.Folders, f => f.StartsWith("Rendering/", StringComparison.Ordinal));
        Assert.Contains(shipped.Uses, u => u is { From: "Cli", To: "App" });

        IReadOnlyList<string> circles = FolderCircles.Find(shipped.Uses);
        Assert.True(circles.Count == 0, "folders that use each other in a circle:" + Environment.NewLine + string.Join(Environment.NewLine, circles));
    }

    [Fact]
    public void The_adapters_know_neither_the_app_nor_the_command_line()
    {
        // The slash in the prefix lets Rendering/Still count as Rendering without also taking in a
        // folder whose name merely begins with the same letters.
        string[] upward = [.. s_shipped.Value.Uses
            .Where(u => u.To is "App" or "Cli" && s_adapters.Any(a => u.From == a || u.From.StartsWith(a + "/", StringComparison.Ordinal)))
            .Select(u => $"{u.From} → {u.To}: {u.File}: {u.Evidence}")];
        Assert.True(upward.Length == 0, "adapters that reach the app or the command line:" + Environment.NewLine + string.Join(Environment.NewLine, upward));
    }

    [Fact]
    public void Each_file_of_the_executable_is_in_the_namespace_its_folder_names()
    {
        Assert.Empty(s_shipped.Value.Misplaced);
    }

    [Theory]
    [InlineData("using Parkline.Desktop.Host;", "", "Host")]
    [InlineData("using static Parkline.Desktop.Host.Shake;", "", "Host")]
    [InlineData("using Card = Parkline.Desktop.Host.Shake;", "", "Host")]
    [InlineData("", "internal static class Use { public static object Of() => new Parkline.Desktop.Host.Shake(); }", "Host")]
    [InlineData("", "internal static class Use { public static object Of() => new Host.Shake(); }", "Host")]
    [InlineData("", "internal static class Use { public static object Of() => new Frame(); }", "Rendering")]
    [InlineData("", "internal static class Use { public static object Of() => new Still.Picture(); }", "Rendering/Still")]
    public void Each_way_a_file_can_use_a_folder_is_read(string usingLine, string code, string used)
    {
        Write("Host/Shake.cs", "namespace Parkline.Desktop.Host;\ninternal sealed class Shake;\n");
        Write("Rendering/Frame.cs", "namespace Parkline.Desktop.Rendering;\ninternal sealed class Frame;\n");
        Write("Rendering/Still/Picture.cs", "namespace Parkline.Desktop.Rendering.Still;\ninternal sealed class Picture;\n");
        Write("Rendering/Lines/Use.cs", $"{usingLine}\nnamespace Parkline.Desktop.Rendering.Lines;\n{code}\n");

        FolderUses read = FolderUses.Read(Path.Combine(_fixture, "src"));

        // Distinct is needed because one line can be found twice: a using line is matched as such
        // and again as a name written out in full. The short forms are completed from the
        // namespaces round the file, so Still.Picture in Rendering.Lines becomes
        // Parkline.Desktop.Rendering.Still.Picture and lands in Rendering/Still.
        Assert.Equal([(From: "Rendering/Lines", To: used)], read.Uses.Select(u => (u.From, u.To)).Distinct());
    }

    [Fact]
    public void Comments_and_names_that_are_no_type_of_a_folder_are_no_use()
    {
        Write("Host/Shake.cs", "namespace Parkline.Desktop.Host;\ninternal sealed class Shake;\n");
        // Host.ToString() is the hard case: Host is also a folder's short name, so it is tried as
        // Parkline.Desktop.Host.ToString. That namespace is known but declares no type ToString,
        // so the name resolves to no folder. The string before it holds a // that must not be
        // taken for a comment.
        Write("Input/Use.cs", """
            // using Parkline.Desktop.Host;
            namespace Parkline.Desktop.Input;
            /// <summary>Not a <see cref="Host.Shake"/>: a comment.</summary>
            internal sealed class Use
            {
                private int Host { get; } = 1;
                public string Url => "http://example.org/" + Host.ToString();
            }
            """);

        Assert.Empty(FolderUses.Read(Path.Combine(_fixture, "src")).Uses);
    }

    [Fact]
    public void A_file_whose_namespace_is_not_its_folders_is_named()
    {
        Write("Rendering/Still/Picture.cs", "namespace Parkline.Desktop.Rendering.Still;\ninternal sealed class Picture;\n");
        Write("Rendering/Still/Stray.cs", "namespace Parkline.Desktop.Rendering;\ninternal sealed class Stray;\n");

        string misplaced = Assert.Single(FolderUses.Read(Path.Combine(_fixture, "src")).Misplaced);
        Assert.Equal("Parkline.Desktop/Rendering/Still/Stray.cs: namespace 'Parkline.Desktop.Rendering', its folder's is 'Parkline.Desktop.Rendering.Still'", misplaced);
    }

    [Fact]
    public void A_circle_is_named_folder_by_folder_with_the_line_that_makes_each_step()
    {
        Write("App/A.cs", "using Parkline.Desktop.Window;\nnamespace Parkline.Desktop.App;\ninternal sealed class A;\n");
        Write("Window/B.cs", "using Parkline.Desktop.Audio;\nnamespace Parkline.Desktop.Window;\ninternal sealed class B;\n");
        Write("Audio/C.cs", "using Parkline.Desktop.App;\nnamespace Parkline.Desktop.Audio;\ninternal sealed class C;\n");
        // Settings uses App but no folder uses Settings, so it stands outside the circle and must
        // not appear in it.
        Write("Settings/D.cs", "using Parkline.Desktop.App;\nnamespace Parkline.Desktop.Settings;\ninternal sealed class D;\n");

        string circle = Assert.Single(FolderCircles.Find(FolderUses.Read(Path.Combine(_fixture, "src")).Uses));

        string[] lines = circle.Split(Environment.NewLine);
        // Starts are tried in ordinal order, so the circle is named from App. Audio and Window are
        // then marked as placed, which is why the same circle is not reported again from either of
        // them.
        Assert.Equal("App → Window → Audio → App", lines[0]);
        Assert.Equal("  Audio → App: Parkline.Desktop/Audio/C.cs: using Parkline.Desktop.App;", lines[3]);
    }

    [Fact]
    public void Uses_that_run_one_way_make_no_circle()
    {
        // Audio is reached from App both directly and through Window, yet nothing leads back: two
        // ways to one folder are no circle.
        Write("App/A.cs", "using Parkline.Desktop.Window;\nusing Parkline.Desktop.Audio;\nnamespace Parkline.Desktop.App;\ninternal sealed class A;\n");
        Write("Window/B.cs", "using Parkline.Desktop.Audio;\nnamespace Parkline.Desktop.Window;\ninternal sealed class B;\n");
        Write("Audio/C.cs", "namespace Parkline.Desktop.Audio;\ninternal sealed class C;\n");

        FolderUses read = FolderUses.Read(Path.Combine(_fixture, "src"));

        Assert.Equal([("App", "Audio"), ("App", "Window"), ("Window", "Audio")], read.Uses.Select(u => (u.From, u.To)).Distinct().Order());
        Assert.Empty(FolderCircles.Find(read.Uses));
    }

    public void Dispose() => Directory.Delete(_fixture, recursive: true);

    /// <summary>
    /// Puts the file under src and the executable's project folder, the layout FolderUses.Read
    /// expects, so relative is written as seen from that project folder. Missing folders are made
    /// on the way.
    /// </summary>
    private void Write(string relative, string text)
    {
        string path = Path.Combine(_fixture, "src", FolderUses.Executable, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>The repository's <c>src/</c>: up from the tests' build output to the folder that holds the solution.</summary>
    private static string SourceRoot()
    {
        // Parent is null at the root of the drive, which ends the walk and leads to the exception.
        for (DirectoryInfo? at = new(AppContext.BaseDirectory); at is not null; at = at.Parent)
        {
            if (File.Exists(Path.Combine(at.FullName, "Parkline.slnx")))
            {
                return Path.Combine(at.FullName, "src");
            }
        }

        throw new InvalidOperationException($"no Parkline.slnx above {AppContext.BaseDirectory}");
    }
}
