using System.Text.Json.Nodes;

namespace Parkline.Game.Tests.Content;

/// <summary>Level file texts for the tests: a small playable level, and that level with one thing changed.</summary>
internal static class LevelJson
{
    /// <summary>One red car below one red spot on a 4 × 6 board, with a straight reference path.</summary>
    public const string Minimal = """
        {
          "board": { "width": 4, "depth": 6 },
          "cars": [ { "color": "Red", "position": [0, 2], "heading": 0 } ],
          "spots": [ { "color": "Red", "position": [0, -2] } ],
          "solution": [ { "car": 1, "points": [[0, 2], [0.5, -1.5], [0, -2]] } ]
        }
        """;

    /// <summary>Every kind of thing a level can hold: two cars, a garden car, spots, pickups, obstacles, walls and decor.</summary>
    public const string Full = """
        {
          // Notes like this one are allowed.
          "board": { "width": 6, "depth": 9, "ground": "paving" },
          "cars": [
            { "color": "Red", "position": [-2, 3], "heading": 0 },
            { "color": 3, "position": [2, 3], "heading": 90 }
          ],
          "gardenCars": [ { "position": [0, 0.5], "heading": 180 } ],
          "spots": [
            { "color": "yellow", "position": [-2, -3] },
            { "color": "Red", "position": [2, -3] }
          ],
          "coins": [[0, 2], [1, 2]],
          "keys": [[-1, -1]],
          "roadBlocks": [ { "blocks": [ { "position": [-1, 1] }, { "position": [1, 1], "size": [0.8, 0.3], "heading": 90 } ] } ],
          "blockBoxes": [
            { "kind": "fixed", "position": [2, 0] },
            { "kind": "loose", "position": [-2, 0], "size": [0.5, 0.5], "heading": 30 }
          ],
          "walls": [ { "from": [-3, -1.5], "to": [-1, -1.5] }, { "from": [1, -1.5], "to": [3, -1.5], "thickness": 0.3 } ],
          "decor": [ { "kind": "tree", "position": [-3.6, 0] }, { "kind": "cone", "position": [3.5, 4] } ],
          "solution": [
            { "car": 1, "points": [[-2, 3], [2, -3]] },
            { "garden": 1, "points": [[0, 0.5], [0, 2]] },
            { "car": 2, "points": [[2, 3], [-2, -3]] }
          ]
        }
        """;

    /// <summary>The minimal level with one change made to its JSON tree.</summary>
    public static string MinimalWith(Action<JsonObject> change)
    {
        JsonObject level = JsonNode.Parse(Minimal)!.AsObject();
        change(level);
        return level.ToJsonString();
    }

    /// <summary>A car entry as a level file writes it.</summary>
    public static JsonObject Car(string colour, double x, double z) =>
        new() { ["color"] = colour, ["position"] = new JsonArray(x, z), ["heading"] = 0 };
}
