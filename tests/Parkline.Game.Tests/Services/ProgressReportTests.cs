/*
 * Checks the JSON that ProgressReport.ToJson builds from player data: one object with six named
 * fields in a fixed order, written on a single line. The test fills the shared PlayerData.Instance
 * and then parses the text back to compare it.
 */
using System.Text.Json;
using Parkline.Game.Services;

namespace Parkline.Game.Tests.Services;

public sealed class ProgressReportTests
{
    [Fact]
    public void ToJson_Progress_IsOneObjectWithTheSixFields()
    {
        using var game = new ServiceTestEngine();
        PlayerData data = PlayerData.Instance;
        // The five scalar values all differ, so two fields swapped in the report fail the tuple
        // comparison.
        data.goldValue = 1234;
        data.keyValue = 2;
        data.level = 17;
        data.currentLevel = 4;
        data.carIndex = 5;
        data.cars = [0, -1, 2, 3, -1, 5, -1, -1, 8];

        string json = ProgressReport.ToJson(data);

        using JsonDocument document = JsonDocument.Parse(json);
        JsonElement root = document.RootElement;
        Assert.Equal(JsonValueKind.Object, root.ValueKind);
        // Compares a sequence, so a renamed, added or reordered field fails too.
        Assert.Equal(["gold", "keys", "level", "currentLevel", "car", "cars"], root.EnumerateObject().Select(p => p.Name));
        Assert.Equal(
            (1234, 2, 17, 4, 5),
            (root.GetProperty("gold").GetInt32(), root.GetProperty("keys").GetInt32(), root.GetProperty("level").GetInt32(),
                root.GetProperty("currentLevel").GetInt32(), root.GetProperty("car").GetInt32()));
        Assert.Equal([0, -1, 2, 3, -1, 5, -1, -1, 8], root.GetProperty("cars").EnumerateArray().Select(e => e.GetInt32()));
        Assert.DoesNotContain('\n', json);
    }
}
