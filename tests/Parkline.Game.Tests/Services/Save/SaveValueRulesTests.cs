using Parkline.Game.Common;
using Parkline.Game.Services.Save;

namespace Parkline.Game.Tests.Services.Save;

public class SaveValueRulesTests
{
    /// <summary>
    /// Must stay above OutOfRangeCases: static initializers run in textual order, and the cases are
    /// copies of this value.
    /// </summary>
    private static readonly SaveValues Progress = new(1234, 2, 17, 4, 5, [0, -1, 2, 3, -1, 5, -1, -1, 8]);

    public static TheoryData<string> OutOfRange => new(OutOfRangeCases.Keys);

    private static readonly Dictionary<string, (SaveValues Read, SaveValues Repaired, string Repair)> OutOfRangeCases = new()
    {
        ["negative gold"] = (Progress with { Gold = -1 }, Progress with { Gold = 0 }, "\"Gold\" -1 → 0"),
        ["negative keys"] = (Progress with { Key = -5 }, Progress with { Key = 0 }, "\"Key\" -5 → 0"),
        ["four keys"] = (Progress with { Key = 4 }, Progress with { Key = 3 }, "\"Key\" 4 → 3"),
        ["level 0"] = (Progress with { Level = 0 }, Progress with { Level = 1 }, "\"Level\" 0 → 1"),
        ["level past the last"] = (Progress with { Level = LevelSet.Last + 1 }, Progress with { Level = LevelSet.Last }, $"\"Level\" {LevelSet.Last + 1} → {LevelSet.Last}"),
        ["level of a flipped sign bit"] = (Progress with { Level = 17 | int.MinValue }, Progress with { Level = 1 }, $"\"Level\" {17 | int.MinValue} → 1"),
        ["car -1"] = (Progress with { Car = -1 }, Progress with { Car = 0 }, "\"car\" -1 → 0"),
        ["car 9 though twelve are owned"] = (new(0, 0, 1, 0, 9, [.. Enumerable.Range(0, 12)]), new(0, 0, 1, 0, 0, [.. Enumerable.Range(0, 12)]), "\"car\" 9 → 0"),
        ["car that is locked"] = (Progress with { Car = 4 }, Progress with { Car = 0 }, "\"car\" 4 → 0"),
        ["car beyond a short skin list"] = (Progress with { Car = 3, Cars = [0, 1] }, Progress with { Car = 0, Cars = [0, 1] }, "\"car\" 3 → 0"),
        ["chosen skin's entry damaged"] = (Progress with { Cars = [0, -1, 2, 3, -1, 4, -1, -1, 8] }, Progress, "\"cars\"[5] 4 → 5"),
        ["another skin's number in an entry"] = (Progress with { Cars = [0, -1, 2, 3, -1, 5, 7, -1, 8] }, Progress with { Cars = [0, -1, 2, 3, -1, 5, 6, -1, 8] }, "\"cars\"[6] 7 → 6"),
        ["a locked entry with a bit flipped"] = (Progress with { Cars = [0, -3, 2, 3, -1, 5, -1, -1, 8] }, Progress, "\"cars\"[1] -3 → -1"),
        ["an owned entry with its sign flipped"] = (Progress with { Cars = [0, -1, 2, 3 | int.MinValue, -1, 5, -1, -1, 8] }, Progress with { Cars = [0, -1, 2, -1, -1, 5, -1, -1, 8] }, $"\"cars\"[3] {3 | int.MinValue} → -1"),
        ["the chosen skin's entry locked by damage"] = (Progress with { Cars = [0, -1, 2, 3, -1, -7, -1, -1, 8] }, Progress with { Car = 0, Cars = [0, -1, 2, 3, -1, -1, -1, -1, 8] }, "\"car\" 5 → 0"),
        ["negative gift cycle"] = (Progress with { CurrentLevel = -1 }, Progress with { CurrentLevel = 0 }, "\"CurrentLevel\" -1 → 0"),
        ["gift cycle of a flipped sign bit"] = (Progress with { CurrentLevel = 4 | int.MinValue }, Progress with { CurrentLevel = 0 }, $"\"CurrentLevel\" {4 | int.MinValue} → 0"),
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void Repair_ValueOutOfRange_TakesTheNearestValidOne_AndSaysSo(string badValue)
    {
        var (read, repaired, repair) = OutOfRangeCases[badValue];
        int[] readCars = [.. read.Cars];
        var repairs = new List<string>();

        var result = SaveValueRules.Repair(read, repairs);

        Assert.Equal(repaired, result);
        Assert.Contains(repair, repairs);
        Assert.Equal(readCars, read.Cars); // the values read are left as they were
    }

    public static TheoryData<SaveValues> Valid => new()
    {
        SaveValues.FirstStart(),
        new(0, 0, 1, 0, 0, [0, -1, -1, -1, -1, -1, -1, -1, -1]),
        new(int.MaxValue, 3, 50, 6, 8, [0, 1, 2, 3, 4, 5, 6, 7, 8]),
        new(10, 1, 3, 2, 8, [.. Enumerable.Range(0, 12)]),
        new(5, 1, 3, 2, 0, [0, 1, -1]),
        new(5, 1, 3, 2, 2, [-1, -1, 2, -1, -1, -1, -1, -1, -1]),

        // A cycle count past a full cycle is left by an app closed while the bar filled; the game completes it.
        new(5, 1, 3, 8, 0, [0, -1, -1, -1, -1, -1, -1, -1, -1]),
        new(5, 1, 3, int.MaxValue, 0, [0, -1, -1, -1, -1, -1, -1, -1, -1]),
    };

    [Theory]
    [MemberData(nameof(Valid))]
    public void Repair_ValuesInRange_AreKeptAsTheyAre_AndNeedNoRepair(SaveValues values)
    {
        // A plain record copy would share the skin array, so the array is copied too; otherwise a
        // Repair that wrote into it would change the expectation as well.
        var original = values with { Cars = [.. values.Cars] };
        var repairs = new List<string>();

        var result = SaveValueRules.Repair(values, repairs);

        Assert.Equal(original, result);
        Assert.Equal(original.Cars, values.Cars);
        Assert.Empty(repairs);
    }
}
