namespace Parkline.Game.Content.LevelFiles;

/// <summary>
/// Pays ahead for what the first level read of a process costs beyond the read itself (about 30 ms: the
/// serializer's options and metadata, the JSON reader's and the checks' first runs), so a start can do it on
/// another thread while it waits for its window. It reads a small built-in level that has one of every kind of
/// thing, so every converter and check has run once.
/// </summary>
public static class LevelReaderWarmUp
{
    /// <summary>Names the built-in level in the error should it ever stop being a playable level.</summary>
    public const string FileName = "(the reader's warm-up level)";

    /// <summary>A playable level with every field a file can give.</summary>
    internal const string Level = """
        {
          // Every list a file may give, so each converter is readied.
          "board": { "width": 6, "depth": 8, "ground": "paving" },
          "cars": [ { "color": "Red", "position": [-2, 3], "heading": 0 } ],
          "gardenCars": [ { "position": [2, 3], "heading": 0 } ],
          "spots": [ { "color": 1, "position": [-2, -3] } ],
          "coins": [ [-2, 0] ],
          "keys": [ [-2, -1] ],
          "roadBlocks": [ { "blocks": [ { "position": [0, 1], "size": [1, 0.25], "heading": 90 } ], "upTime": 2 } ],
          "blockBoxes": [ { "kind": "loose", "position": [2, -1], "size": [0.6, 0.6], "heading": 0 } ],
          "walls": [ { "from": [1, -3], "to": [2, -3], "thickness": 0.2 } ],
          "decor": [ { "kind": "tree", "position": [-4, 0] } ],
          "solution": [
            { "car": 1, "points": [[-2, 3], [-2, -3]] },
            { "garden": 1, "points": [[2, 3], [2, 1]] }
          ]
        }
        """;

    /// <summary>Reads the built-in level once. Safe on any thread, also while another thread reads a level.</summary>
    /// <exception cref="LevelFormatException">The built-in level is no longer playable under the reader's rules (a fault of this build).</exception>
    public static void Run() => _ = LevelFileReader.Parse(Level, FileName);
}
