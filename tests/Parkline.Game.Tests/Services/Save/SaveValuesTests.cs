/*
 * Checks that SaveValues compares by content, including its skin array, which other save tests
 * depend on when they use Assert.Equal. Each unequal case differs from Progress in one field only,
 * so a field left out of the comparison fails under its own name.
 */
using Parkline.Game.Services.Save;

namespace Parkline.Game.Tests.Services.Save;

public class SaveValuesTests
{
    /// <summary>
    /// Has to be initialized before OneFieldChange, whose entries copy it.
    /// </summary>
    private static readonly SaveValues Progress = new(1234, 2, 17, 4, 5, [0, -1, 2, 3, -1, 5, -1, -1, 8]);

    public static TheoryData<string> OneFieldChanges => new(OneFieldChange.Keys);

    private static readonly Dictionary<string, SaveValues> OneFieldChange = new()
    {
        ["gold"] = Progress with { Gold = 1235 },
        ["keys"] = Progress with { Key = 3 },
        ["level"] = Progress with { Level = 18 },
        ["current level"] = Progress with { CurrentLevel = 5 },
        ["car index"] = Progress with { Car = 2 },
        ["first skin"] = Progress with { Cars = [-1, -1, 2, 3, -1, 5, -1, -1, 8] },
        ["middle skin"] = Progress with { Cars = [0, -1, 2, 3, 4, 5, -1, -1, 8] },
        ["last skin"] = Progress with { Cars = [0, -1, 2, 3, -1, 5, -1, -1, -1] },
        ["one skin more"] = Progress with { Cars = [0, -1, 2, 3, -1, 5, -1, -1, 8, -1] },
        ["one skin less"] = Progress with { Cars = [0, -1, 2, 3, -1, 5, -1, -1] },
    };

    [Theory]
    [MemberData(nameof(OneFieldChanges))]
    public void Equals_ValuesThatDifferInOneField_AreUnequal(string field)
    {
        var changed = OneFieldChange[field];

        // Both directions are asked because a comparison that stops at the end of one array could
        // miss the extra skin one way round.
        Assert.False(Progress.Equals(changed));
        Assert.False(changed.Equals(Progress));
        Assert.NotEqual(Progress, changed);
    }

    [Fact]
    public void Equals_SameValuesInSeparateSkinArrays_AreEqual_WithEqualHashCodes()
    {
        // The array is copied so that equality by reference, the default for an array in a record,
        // would fail here.
        var copy = Progress with { Cars = [.. Progress.Cars] };

        Assert.NotSame(Progress.Cars, copy.Cars);
        Assert.True(Progress.Equals(copy));
        Assert.Equal(Progress.GetHashCode(), copy.GetHashCode());
        Assert.Equal(SaveValues.FirstStart(), SaveValues.FirstStart());
        Assert.Equal(SaveValues.FirstStart().GetHashCode(), SaveValues.FirstStart().GetHashCode());
        Assert.False(Progress.Equals(null));
    }
}
