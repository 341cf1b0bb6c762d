namespace Parkline.Game.Tests.Verification.Search;

/// <summary>Small hand-made levels for the search: one with an easy answer of each kind, one that needs timing.</summary>
internal static class SearchLevels
{
    /// <summary>One red car straight below its spot on an open board: a straight line parks it.</summary>
    public const string Open = """
        {
          "board": { "width": 4, "depth": 6 },
          "cars": [ { "color": "Red", "position": [0, 2], "heading": 0 } ],
          "spots": [ { "color": "Red", "position": [0, -2] } ],
          "solution": [ { "car": 1, "points": [[0, 2], [0.5, -1.5], [0, -2]] } ]
        }
        """;

    /// <summary>A short wall across the straight line: every straight drive crashes, a bend round its end parks the car.</summary>
    public const string WallInTheWay = """
        {
          "board": { "width": 6, "depth": 9 },
          "cars": [ { "color": "Red", "position": [0, 3], "heading": 0 } ],
          "spots": [ { "color": "Red", "position": [0, -3] } ],
          "walls": [ { "from": [-0.5, 0], "to": [0.5, 0] } ],
          "solution": [ { "car": 1, "points": [[0, 3], [1, 0], [0, -3]] } ]
        }
        """;

    /// <summary>
    /// Two red cars side by side above one red spot, car 2 a little nearer it: the spot-by-spot answer parks car 2
    /// and first moves car 1, which stands too near car 2's start to be out of the way, aside.
    /// </summary>
    public const string SpareBesideTheSpot = """
        {
          "board": { "width": 6, "depth": 9 },
          "cars": [
            { "color": "Red", "position": [1.7, -1], "heading": 0 },
            { "color": "Red", "position": [1, -1], "heading": 0 }
          ],
          "spots": [ { "color": "Red", "position": [1, -3] } ],
          "solution": [ { "car": 2, "points": [[1, -1], [1, -3]] } ]
        }
        """;

    /// <summary>
    /// One red car above a hedge that reaches almost across the board, its spot below: the gap is far to the right,
    /// so every one of the 60 shortest bends meets the hedge, and only a bend kept clear of it leads through the gap.
    /// </summary>
    public const string HedgeWithAFarGap = """
        {
          "board": { "width": 6, "depth": 9 },
          "cars": [ { "color": "Red", "position": [-1.8, 3], "heading": 0 } ],
          "spots": [ { "color": "Red", "position": [-1.8, -3] } ],
          "walls": [ { "from": [-3, 0], "to": [1.6, 0] } ],
          "solution": [ { "car": 1, "points": [[-1.8, 3], [2.3, 0.4], [2.3, -0.4], [-1.8, -3]] } ]
        }
        """;

    /// <summary>
    /// A wall across the board with one gap in the middle; the two cars must cross through it. Straight lines and
    /// single bends bring them there together; the answer sends the blue car round a loop first, so it reaches the
    /// gap when the red one has long gone through.
    /// </summary>
    public const string NeedsTiming = """
        {
          "board": { "width": 4, "depth": 7 },
          "cars": [
            { "color": "Red", "position": [-1.2, 2.9], "heading": 0 },
            { "color": "Blue", "position": [1.2, 2.9], "heading": 0 }
          ],
          "spots": [
            { "color": "Blue", "position": [-1.2, -2.6] },
            { "color": "Red", "position": [1.2, -2.6] }
          ],
          "walls": [ { "from": [-2, 0], "to": [-0.5, 0] }, { "from": [0.5, 0], "to": [2, 0] } ],
          "solution": [
            { "car": 1, "points": [[-1.2, 2.9], [1.2, -2.6]] },
            { "car": 2, "points": [[1.2, 2.9], [1.6, 1.6], [0.9, 1.2], [0.8, 2.5], [0.3, 1.2], [0, -0.6], [-1.2, -2.6]] }
          ]
        }
        """;
}
