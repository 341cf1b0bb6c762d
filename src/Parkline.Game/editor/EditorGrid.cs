using Parkline.Game.Content.LevelFiles;

namespace Parkline.Game.Editor;

/// <summary>The grid the editor snaps what it places and moves to, and the turn a press of "turn" makes.</summary>
public static class EditorGrid
{
    /// <summary>The grid spacings the editor offers, the first one the usual: fine enough for the 0.2 gaps a designer keeps.</summary>
    public static IReadOnlyList<float> Steps { get; } = [0.25f, 0.5f, 0.1f];

    /// <summary>The turn of one press of "turn", in degrees clockwise: eight headings round, so a car can come into a spot at 45°.</summary>
    public const float TurnStep = 45f;

    /// <summary>How much a board grows or shrinks at one press, in world units.</summary>
    public const float BoardStep = 0.5f;

    /// <summary>The smallest board the editor makes: room for a car and its spot.</summary>
    public const float MinBoardSide = 1.5f;

    /// <summary><paramref name="point"/> on the nearest grid point of spacing <paramref name="step"/> (the board is centred on the origin, so is the grid).</summary>
    public static GroundPoint Snap(GroundPoint point, float step) => new(Snap(point.X, step), Snap(point.Z, step));

    /// <summary><paramref name="value"/> on the nearest multiple of <paramref name="step"/>, written as the shortest float of it.</summary>
    public static float Snap(float value, float step)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(step);
        double snapped = Math.Round(value / (double)step) * step;

        // 0.1 × 3 is 0.30000000000000004 in doubles; a level file should read 0.3.
        return (float)Math.Round(snapped, 4) + 0f;
    }

    /// <summary>A heading turned one step clockwise, kept within 0 to 360.</summary>
    public static float Turned(float heading) => ((heading + TurnStep) % 360f + 360f) % 360f;
}
