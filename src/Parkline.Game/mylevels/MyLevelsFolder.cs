using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Parkline.Game.Content.LevelFiles;
using Parkline.Game.Files;

namespace Parkline.Game.MyLevels;

/// <summary>
/// The player's own levels: level files in the data folder's <c>levels/</c> (never in the save file), each named
/// <c>NAME.json</c>, and the editor's drafts in <c>levels/drafts/</c>. Only the editor's proven levels are written to
/// <c>levels/</c>, but a file put there by hand is listed too: every file is read as a level file is (a regular file
/// only, strictly), so a bad one is one entry naming the field at fault and nothing else is affected.
/// </summary>
public sealed class MyLevelsFolder
{
    /// <summary>The folder's name under the data folder.</summary>
    public const string FolderName = "levels";

    /// <summary>The drafts' folder under it.</summary>
    public const string DraftsFolderName = "drafts";

    /// <summary>The extension of a level file.</summary>
    public const string Extension = ".json";

    /// <summary>The most files listed from each folder, in name order: a folder filled by hand costs the panel no more.</summary>
    public const int MaxListed = 200;

    /// <summary>The longest name a level is given.</summary>
    public const int MaxNameLength = 40;

    /// <summary>The folder of <paramref name="dataFolder"/>'s own levels.</summary>
    public MyLevelsFolder(string dataFolder)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        Folder = Path.Combine(dataFolder, FolderName);
        DraftsFolder = Path.Combine(Folder, DraftsFolderName);
    }

    /// <summary><c>levels/</c> under the data folder.</summary>
    public string Folder { get; }

    /// <summary><c>levels/drafts/</c>.</summary>
    public string DraftsFolder { get; }

    /// <summary>The file of the level (or with <paramref name="draft"/>, the draft) called <paramref name="name"/>.</summary>
    public string PathOf(string name, bool draft) => Path.Combine(draft ? DraftsFolder : Folder, name + Extension);

    /// <summary>
    /// Every level and then every draft, each in name order, each read: a level file strictly, a draft as a draft
    /// (its JSON strictly, the rules of a playable level left to the proof). A folder that cannot be listed gives
    /// <paramref name="problem"/> and no entries of its own.
    /// </summary>
    public IReadOnlyList<MyLevelFile> List(out string? problem)
    {
        problem = null;
        var entries = new List<MyLevelFile>();
        foreach (bool draft in (ReadOnlySpan<bool>)[false, true])
        {
            string folder = draft ? DraftsFolder : Folder;
            IEnumerable<string> files;
            try
            {
                files = Directory.Exists(folder)
                    ? [.. Directory.EnumerateFiles(folder, "*" + Extension).OrderBy(Path.GetFileNameWithoutExtension, StringComparer.Ordinal).Take(MaxListed)]
                    : [];
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                problem ??= $"{folder}: cannot be listed: {ex.Message}";
                continue;
            }

            entries.AddRange(files.Select(file => Read(file, draft)));
        }

        return entries;
    }

    /// <summary>Reads the level (or draft) at <paramref name="path"/>; a file that does not read is an entry with its fault.</summary>
    public static MyLevelFile Read(string path, bool draft)
    {
        ArgumentNullException.ThrowIfNull(path);
        string name = Path.GetFileNameWithoutExtension(path);
        try
        {
            string text = LevelFileReader.ReadText(path);
            LevelFile level = draft ? LevelFileReader.ParseDraft(text, path) : LevelFileReader.Parse(text, path);
            return new MyLevelFile(name, path, draft, level, text, null);
        }
        catch (LevelFormatException ex)
        {
            return new MyLevelFile(name, path, draft, null, null, ex);
        }
    }

    /// <summary>
    /// Writes <paramref name="text"/> as the level (or draft) called <paramref name="name"/>, whole, through a temporary
    /// file (<see cref="RegularFile.Replace"/>); a proven level's save removes the draft of the same name. Returns the path.
    /// </summary>
    /// <exception cref="IOException">The file cannot be written; an old one of the name is left as it was.</exception>
    /// <exception cref="ArgumentException">The name is not one a level may have (<see cref="IsName"/>).</exception>
    public string Save(string name, string text, bool draft)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (!IsName(name))
        {
            throw new ArgumentException($"'{name}' is not a level's name: letters, digits, '-' and '_', at most {MaxNameLength}", nameof(name));
        }

        string path = PathOf(name, draft);
        try
        {
            Directory.CreateDirectory(draft ? DraftsFolder : Folder);
            RegularFile.Replace(path, Encoding.UTF8.GetBytes(text));
            string drafted = PathOf(name, draft: true);
            if (!draft && File.Exists(drafted))
            {
                File.Delete(drafted);
            }
        }
        catch (UnauthorizedAccessException ex)
        {
            throw new IOException(ex.Message, ex);
        }

        return path;
    }

    /// <summary>The first of <paramref name="stem"/>, <paramref name="stem"/>-2, -3 … that names neither a level nor a draft.</summary>
    public string FreeName(string stem)
    {
        string clean = Clean(stem);
        for (int n = 1; ; n++)
        {
            string name = n == 1 ? clean : string.Create(CultureInfo.InvariantCulture, $"{clean}-{n}");
            if (!File.Exists(PathOf(name, draft: false)) && !File.Exists(PathOf(name, draft: true)))
            {
                return name;
            }
        }
    }

    /// <summary>A level's name: 1 to <see cref="MaxNameLength"/> letters or digits of ASCII, '-' or '_', so it is a file name everywhere.</summary>
    public static bool IsName(string? name) =>
        name is { Length: > 0 and <= MaxNameLength } && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');

    /// <summary>The SHA-256 of a level's text, its line ends read as "\n": what a proof is kept under.</summary>
    public static string HashOf(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text.Replace("\r\n", "\n", StringComparison.Ordinal))));
    }

    private static string Clean(string stem)
    {
        string kept = new([.. (stem ?? string.Empty).Where(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_')]);
        kept = kept.Length == 0 ? "level" : kept;
        return kept.Length > MaxNameLength - 4 ? kept[..(MaxNameLength - 4)] : kept;
    }
}

/// <summary>
/// One file of "my levels": its name (the file's, without the extension), its path, whether it is a draft, and the
/// level and its text when it reads, else the fault that names the field.
/// </summary>
public sealed record MyLevelFile(string Name, string Path, bool Draft, LevelFile? Level, string? Text, LevelFormatException? Fault);
