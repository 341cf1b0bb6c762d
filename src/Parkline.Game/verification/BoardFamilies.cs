using System.Globalization;
using Parkline.Game.Content.LevelFiles;

namespace Parkline.Game.Verification;

/// <summary>
/// Which levels of a set stand on one board (<see cref="BoardLikeness"/>), and the rule the set keeps: from
/// <see cref="TwoPerBoardFrom"/> on no board carries more than two levels, and the finale, from
/// <see cref="OwnBoardFrom"/> on, stands on boards of its own. A board's family is every level joined to it by a
/// chain of levels each alike the next. The teaching families before the combinations may keep three levels
/// (<see cref="TeachingFamilies"/>).
/// </summary>
public sealed class BoardFamilies
{
    /// <summary>From this level on, a board carries at most two levels.</summary>
    public const int TwoPerBoardFrom = 29;

    /// <summary>From this level on (the finale), a level is alike no other.</summary>
    public const int OwnBoardFrom = 46;

    /// <summary>The families that teach one idea on one board in three steps, and may keep three levels.</summary>
    public static IReadOnlyList<IReadOnlyList<int>> TeachingFamilies { get; } = [[6, 12, 19], [22, 23, 24], [26, 27, 30]];

    private readonly int[] _levels;
    private readonly float[,] _likeness;
    private readonly int[] _family;

    private BoardFamilies(int[] levels, float[,] likeness)
    {
        _levels = levels;
        _likeness = likeness;
        _family = new int[levels.Length];
        for (int i = 0; i < levels.Length; i++)
        {
            _family[i] = i;
        }

        for (int i = 0; i < levels.Length; i++)
        {
            for (int j = 0; j < i; j++)
            {
                if (likeness[i, j] >= BoardLikeness.SameBoard)
                {
                    Join(i, j);
                }
            }
        }
    }

    /// <summary>The boards of <paramref name="levels"/> (level numbers and their files, any order).</summary>
    public static BoardFamilies Of(IReadOnlyList<(int Level, LevelFile File)> levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        var sorted = levels.OrderBy(l => l.Level).ToList();
        var likeness = new float[sorted.Count, sorted.Count];
        for (int i = 0; i < sorted.Count; i++)
        {
            likeness[i, i] = 1f;
            for (int j = 0; j < i; j++)
            {
                likeness[i, j] = likeness[j, i] = BoardLikeness.Of(sorted[i].File, sorted[j].File);
            }
        }

        return new BoardFamilies([.. sorted.Select(l => l.Level)], likeness);
    }

    /// <summary>How many distinct boards the levels stand on.</summary>
    public int Count => Enumerable.Range(0, _levels.Length).Select(Root).Distinct().Count();

    /// <summary>The earlier level most alike <paramref name="level"/> and how alike (the lower level of a tie), or null for the first level or a level not in the set.</summary>
    public (int Level, float Likeness)? NearestEarlier(int level)
    {
        int i = Array.IndexOf(_levels, level);
        (int, float)? nearest = null;
        for (int j = 0; j < i; j++)
        {
            if (nearest is null || _likeness[i, j] > nearest.Value.Item2)
            {
                nearest = (_levels[j], _likeness[i, j]);
            }
        }

        return nearest;
    }

    /// <summary>The levels on <paramref name="level"/>'s board, itself included, in order; empty for a level not in the set.</summary>
    public IReadOnlyList<int> FamilyOf(int level)
    {
        int i = Array.IndexOf(_levels, level);
        return i < 0 ? [] : [.. Enumerable.Range(0, _levels.Length).Where(j => Root(j) == Root(i)).Select(j => _levels[j])];
    }

    /// <summary>Whether the set keeps the rule, and one line that says how many boards it stands on, or which boards break it.</summary>
    public (bool Passed, string Detail) Check()
    {
        var faults = new List<string>();
        foreach (IReadOnlyList<int> family in Enumerable.Range(0, _levels.Length).Select(i => FamilyOf(_levels[i])).DistinctBy(f => f[0]))
        {
            if (family.Count > 2 && family[^1] >= TwoPerBoardFrom && !TeachingFamilies.Any(t => family.All(t.Contains)))
            {
                faults.Add($"levels {string.Join(", ", family)} stand on one board");
            }
        }

        for (int i = 0; i < _levels.Length; i++)
        {
            if (_levels[i] < OwnBoardFrom)
            {
                continue;
            }

            IEnumerable<string> alike = Enumerable.Range(0, _levels.Length)
                .Where(j => j != i && _likeness[i, j] >= BoardLikeness.SameBoard)
                .Select(j => $"{_levels[j]} ({Percent(_likeness[i, j])})");
            string list = string.Join(", ", alike);
            if (list.Length > 0)
            {
                faults.Add($"level {_levels[i]} of the finale stands on the board of level {list}");
            }
        }

        string boards = string.Create(CultureInfo.InvariantCulture, $"{_levels.Length} levels on {Count} boards");
        return faults.Count == 0
            ? (true, $"{boards}; from level {TwoPerBoardFrom} on at most two levels a board, the finale from {OwnBoardFrom} on boards of its own")
            : (false, $"{boards}; {string.Join("; ", faults)}");
    }

    /// <summary>A likeness as a whole percentage, "91 %".</summary>
    public static string Percent(float likeness) => string.Create(CultureInfo.InvariantCulture, $"{MathF.Floor(likeness * 100f):0} %");

    private int Root(int i)
    {
        while (_family[i] != i)
        {
            i = _family[i];
        }

        return i;
    }

    private void Join(int i, int j)
    {
        int a = Root(i);
        int b = Root(j);
        if (a != b)
        {
            _family[Math.Max(a, b)] = Math.Min(a, b);
        }
    }
}
