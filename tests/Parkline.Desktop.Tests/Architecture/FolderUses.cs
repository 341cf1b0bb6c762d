using System.Text.RegularExpressions;

namespace Parkline.Desktop.Tests.Architecture;

/// <summary>One folder of the executable using another, and the line of source that shows it.</summary>
internal sealed record FolderUse(string From, string To, string File, string Evidence);

/// <summary>
/// Which of the executable's folders use which, as its sources under <c>src/</c> show: its top-level folders
/// (<c>App</c>, <c>Cli</c>, <c>Rendering</c> …) and the renderer's subfolders, each a folder of its own. Namespaces
/// follow folders, so a namespace names its folder. A file uses a folder through a using line (plain, static or an
/// alias), a name written out in full (<c>Parkline.Desktop.Host.HostOverlay</c>), and what C# shows it without
/// one: the types of the namespaces round its own (a file of <c>Rendering/Still</c> sees those of
/// <c>Rendering</c>) and their namespaces by their short names (<c>Still.StillSet</c> from <c>Rendering</c>).
/// Comments are left out; a mention in a string counts, as a use too many is safer than one missed.
/// </summary>
internal sealed partial class FolderUses
{
    /// <summary>The executable's project folder under <c>src/</c>, and its root namespace.</summary>
    public const string Executable = "Parkline.Desktop";

    /// <summary>The top-level folder whose subfolders are folders of their own.</summary>
    public const string Split = "Rendering";

    private FolderUses(IReadOnlyList<string> folders, IReadOnlyList<FolderUse> uses, IReadOnlyList<string> misplaced)
    {
        Folders = folders;
        Uses = uses;
        Misplaced = misplaced;
    }

    /// <summary>The executable's folders, as <c>App</c> or <c>Rendering/Still</c>.</summary>
    public IReadOnlyList<string> Folders { get; }

    /// <summary>Every use of one folder by another (a folder's use of itself is left out).</summary>
    public IReadOnlyList<FolderUse> Uses { get; }

    /// <summary>The executable's files whose namespace is not the one their folder names, each with both.</summary>
    public IReadOnlyList<string> Misplaced { get; }

    /// <summary>Reads every <c>.cs</c> file under <paramref name="srcRoot"/> (outside build output).</summary>
    public static FolderUses Read(string srcRoot)
    {
        string executable = Path.Combine(srcRoot, Executable);
        List<string> folders = [.. FoldersOf(executable)];
        var namespaceOfFolder = folders.ToDictionary(f => Executable + "." + f.Replace('/', '.'), f => f, StringComparer.Ordinal);

        List<Source> sources = [.. SourceFiles(srcRoot).Select(path => Source.Read(srcRoot, path))];
        var typesByNamespace = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        foreach (Source source in sources.Where(s => s.Namespace.Length > 0))
        {
            if (!typesByNamespace.TryGetValue(source.Namespace, out HashSet<string>? types))
            {
                typesByNamespace[source.Namespace] = types = new HashSet<string>(StringComparer.Ordinal);
            }

            types.UnionWith(source.DeclaredTypes);
        }

        var uses = new List<FolderUse>();
        var misplaced = new List<string>();
        foreach (Source source in sources)
        {
            if (FolderOf(executable, source.Path, folders) is not { } from)
            {
                continue;
            }

            string expected = ExpectedNamespace(executable, source.Path);
            if (source.Namespace != expected)
            {
                misplaced.Add($"{source.Relative}: namespace '{source.Namespace}', its folder's is '{expected}'");
            }

            foreach ((string name, string evidence) in source.Names(typesByNamespace))
            {
                if (Resolve(name, namespaceOfFolder, typesByNamespace) is { } to && to != from)
                {
                    uses.Add(new FolderUse(from, to, source.Relative, evidence));
                }
            }
        }

        return new FolderUses(folders, uses, misplaced);
    }

    /// <summary>The top-level folders of the executable, and the subfolders of <see cref="Split"/> in their place beside it.</summary>
    private static IEnumerable<string> FoldersOf(string executable)
    {
        foreach (string top in Directory.EnumerateDirectories(executable).Select(Path.GetFileName).OfType<string>().Where(IsSourceFolder).Order(StringComparer.Ordinal))
        {
            yield return top;
            if (top == Split)
            {
                foreach (string sub in Directory.EnumerateDirectories(Path.Combine(executable, top)).Select(Path.GetFileName).OfType<string>().Where(IsSourceFolder).Order(StringComparer.Ordinal))
                {
                    yield return top + "/" + sub;
                }
            }
        }
    }

    private static bool IsSourceFolder(string name) => name is not ("bin" or "obj") && !name.StartsWith('.');

    private static IEnumerable<string> SourceFiles(string srcRoot) =>
        Directory.EnumerateFiles(srcRoot, "*.cs", SearchOption.AllDirectories)
            .Where(path => !Path.GetRelativePath(srcRoot, path).Split(Path.DirectorySeparatorChar).Any(part => part is "bin" or "obj"))
            .Order(StringComparer.Ordinal);

    /// <summary>The folder a file of the executable is in; null for one outside them (the entry point at the project's root).</summary>
    private static string? FolderOf(string executable, string path, IReadOnlyList<string> folders)
    {
        string relative = Path.GetRelativePath(executable, path).Replace(Path.DirectorySeparatorChar, '/');
        if (relative.StartsWith("../", StringComparison.Ordinal))
        {
            return null;
        }

        string[] parts = relative.Split('/');
        if (parts.Length < 2)
        {
            return null;
        }

        string nested = parts[0] + "/" + parts[1];
        return parts.Length > 2 && folders.Contains(nested) ? nested : parts[0];
    }

    private static string ExpectedNamespace(string executable, string path)
    {
        string folder = Path.GetRelativePath(executable, Path.GetDirectoryName(path)!);
        return Executable + "." + folder.Replace(Path.DirectorySeparatorChar, '.');
    }

    /// <summary>
    /// The folder a dotted name lands in: its longest part that is a namespace of the executable's folders (or one
    /// within them), when what follows is nothing, a type of that namespace, or a namespace within it.
    /// </summary>
    private static string? Resolve(string name, Dictionary<string, string> namespaceOfFolder, Dictionary<string, HashSet<string>> typesByNamespace)
    {
        string[] parts = name.Split('.');
        for (int length = parts.Length; length > 0; length--)
        {
            string prefix = string.Join('.', parts, 0, length);
            bool known = namespaceOfFolder.ContainsKey(prefix) || typesByNamespace.ContainsKey(prefix);
            if (!known)
            {
                continue;
            }

            bool named = length == parts.Length
                || (typesByNamespace.TryGetValue(prefix, out HashSet<string>? types) && types.Contains(parts[length]));
            if (!named)
            {
                return null;
            }

            for (int folder = length; folder > 0; folder--)
            {
                if (namespaceOfFolder.TryGetValue(string.Join('.', parts, 0, folder), out string? found))
                {
                    return found;
                }
            }

            return null;
        }

        return null;
    }

    /// <summary>One source file: its namespace, the types it declares and its code without comments.</summary>
    private sealed partial class Source
    {
        private Source(string path, string relative, string code)
        {
            Path = path;
            Relative = relative;
            Code = code;
            Namespace = NamespaceLine().Match(code) is { Success: true } match ? match.Groups["name"].Value : string.Empty;
            DeclaredTypes = [.. TypeDeclaration().Matches(code).Select(m => m.Groups["name"].Value)];
        }

        public string Path { get; }

        public string Relative { get; }

        public string Code { get; }

        /// <summary>The declared namespace; empty for the global one.</summary>
        public string Namespace { get; }

        /// <summary>The types the file declares at its top level (namespaces are file-scoped, so those start their line).</summary>
        public IReadOnlyList<string> DeclaredTypes { get; }

        public static Source Read(string srcRoot, string path) =>
            new(path, System.IO.Path.GetRelativePath(srcRoot, path).Replace(System.IO.Path.DirectorySeparatorChar, '/'), WithoutComments(File.ReadAllText(path)));

        /// <summary>Every dotted name the file may use a folder through, each with what shows it.</summary>
        public IEnumerable<(string Name, string Evidence)> Names(Dictionary<string, HashSet<string>> typesByNamespace)
        {
            foreach (Match line in UsingLine().Matches(Code))
            {
                yield return (line.Groups["name"].Value, line.Value.Trim());
            }

            foreach (Match full in FullName().Matches(Code))
            {
                yield return (full.Value, full.Value);
            }

            if (Namespace.Length == 0)
            {
                yield break;
            }

            // The namespaces round this file's, its own included: their types and their namespaces need no using line.
            string[] parts = Namespace.Split('.');
            for (int length = parts.Length; length > 0; length--)
            {
                string around = string.Join('.', parts, 0, length);
                if (length < parts.Length && typesByNamespace.TryGetValue(around, out HashSet<string>? types))
                {
                    foreach (string type in types.Where(t => Regex.IsMatch(Code, $@"(?<![\w.]){t}\b")))
                    {
                        yield return (around + "." + type, $"{type} (a type of the namespace round it, {around})");
                    }
                }

                IEnumerable<string> within = typesByNamespace.Keys
                    .Where(n => n.StartsWith(around + ".", StringComparison.Ordinal))
                    .Select(n => n[(around.Length + 1)..].Split('.')[0])
                    .Distinct(StringComparer.Ordinal);
                foreach (string shortName in within)
                {
                    foreach (Match named in Regex.Matches(Code, $@"(?<![\w.]){shortName}(\.\w+)+"))
                    {
                        yield return (around + "." + named.Value, $"{named.Value} (a namespace within {around})");
                    }
                }
            }
        }

        /// <summary>The code with its comments blanked out; strings are kept, so that a "//" in one starts no comment.</summary>
        private static string WithoutComments(string text) =>
            CommentOrString().Replace(text, m => m.Groups["comment"].Success ? " " : m.Value);

        [GeneratedRegex("""(?<string>@"(?:""|[^"])*"|"{3,}[\s\S]*?"{3,}|"(?:\\.|[^"\\\n])*"|'(?:\\.|[^'\\\n])+')|(?<comment>//[^\n]*|/\*[\s\S]*?\*/)""")]
        private static partial Regex CommentOrString();

        [GeneratedRegex(@"^\s*namespace\s+(?<name>[\w.]+)\s*[;{]", RegexOptions.Multiline)]
        private static partial Regex NamespaceLine();

        [GeneratedRegex(@"^(?:(?:public|internal|file|static|sealed|abstract|partial|readonly|unsafe|ref)\s+)*(?:class|struct|interface|enum|record(?:\s+(?:struct|class))?)\s+(?<name>[A-Za-z_]\w*)", RegexOptions.Multiline)]
        private static partial Regex TypeDeclaration();

        [GeneratedRegex(@"^\s*(?:global\s+)?using\s+(?:static\s+)?(?:\w+\s*=\s*)?(?<name>[\w.]+)(?:<[^;\n]*>)?\s*;", RegexOptions.Multiline)]
        private static partial Regex UsingLine();

        [GeneratedRegex(@"(?<![\w.])Parkline\.Desktop(?:\.\w+)+")]
        private static partial Regex FullName();
    }
}
