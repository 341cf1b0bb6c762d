using Parkline.Game.Content.LevelFiles;

namespace Parkline.Game.Verification;

/// <summary>
/// Everything one level must show to ship: its file reads, its counts keep its stretch of <see cref="RampLimits"/>,
/// no coin or key lies where a start takes it at load (<see cref="PickupClearance"/>), it has its hint, and its reference solution passes <see cref="SolutionReplay.Verify"/> (completes, alike twice,
/// collects every coin and key; the naive answer fails).
/// </summary>
public sealed class LevelProof
{
    private readonly string _contentRoot;
    private readonly SolutionReplay _replay;
    private readonly LevelHints _hints;

    /// <summary>Proves levels of the content at <paramref name="contentRoot"/>; its hint file is read once, here.</summary>
    public LevelProof(string contentRoot)
    {
        _contentRoot = contentRoot ?? throw new ArgumentNullException(nameof(contentRoot));
        _replay = new SolutionReplay(contentRoot);
        _hints = LevelHints.Read(contentRoot);
    }

    /// <summary>
    /// Checks level <paramref name="level"/>. A missing or faulty file is a failed verdict naming the file (and the
    /// field, as a JSON path), never an exception; a level that breaks a limit or lacks its hint is still replayed,
    /// so its line says all that is wrong.
    /// </summary>
    public LevelVerdict Check(int level)
    {
        string path = LevelFileLocations.FileOf(_contentRoot, level);
        if (!System.IO.File.Exists(path))
        {
            return new LevelVerdict(level, false, $"no level file {path}");
        }

        LevelFile file;
        try
        {
            file = LevelFileReader.Read(path);
        }
        catch (LevelFormatException ex)
        {
            return new LevelVerdict(level, false, ex.Message);
        }

        var faults = new List<string>(RampLimits.Faults(level, file));
        faults.AddRange(PickupClearance.Faults(file, path));
        if (_hints.Fault(level) is { } hint)
        {
            faults.Add(hint);
        }

        LevelVerdict replay = _replay.Verify(level);
        return faults.Count == 0
            ? replay with { File = file }
            : replay with { Passed = false, Detail = $"{string.Join("; ", faults)}; {replay.Detail}", File = file };
    }
}
