using System.Globalization;

namespace Parkline.Game.Content.LevelFiles;

/// <summary>Where the level files live under a content root, and which level numbers a folder holds.</summary>
public static class LevelFileLocations
{
    /// <summary>The folder of the level files under the content root.</summary>
    public const string FolderName = "Level";

    private const string FilePrefix = "Level";
    private const string FileExtension = ".json";

    /// <summary>The level folder under <paramref name="contentRoot"/>.</summary>
    public static string Folder(string contentRoot) => Path.Combine(contentRoot, FolderName);

    /// <summary>The file of level <paramref name="number"/> in <paramref name="levelFolder"/>.</summary>
    public static string FileIn(string levelFolder, int number) =>
        Path.Combine(levelFolder, FilePrefix + number.ToString(CultureInfo.InvariantCulture) + FileExtension);

    /// <summary>The file of level <paramref name="number"/> under <paramref name="contentRoot"/>.</summary>
    public static string FileOf(string contentRoot, int number) => FileIn(Folder(contentRoot), number);

    /// <summary>
    /// The numbers of the level files under <paramref name="contentRoot"/>, in ascending order: files named
    /// "Level" + a number written without sign or leading zeros + ".json". None when there is no level folder.
    /// </summary>
    public static int[] Numbers(string contentRoot)
    {
        string folder = Folder(contentRoot);
        if (!Directory.Exists(folder))
        {
            return [];
        }

        var numbers = new List<int>();
        foreach (string file in Directory.EnumerateFiles(folder, FilePrefix + "*" + FileExtension))
        {
            string name = Path.GetFileName(file);
            string digits = name[FilePrefix.Length..^FileExtension.Length];
            if (int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int number)
                && number.ToString(CultureInfo.InvariantCulture) == digits)
            {
                numbers.Add(number);
            }
        }

        numbers.Sort();
        return [.. numbers];
    }
}
