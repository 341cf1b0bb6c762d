using System.Numerics;
using Parkline.Engine.Mathematics;

namespace Parkline.Game.Content.LevelFiles;

/// <summary>
/// How a level file's numbers map onto the world, and the limits a board keeps to. The camera looks at the
/// board from the player's side (+z), so x runs to the right of the screen and z towards the player.
/// </summary>
public static class BoardSpace
{
    /// <summary>The widest board the view shows whole, in world units.</summary>
    public const float MaxWidth = 6f;

    /// <summary>The deepest board the view shows whole, in world units.</summary>
    public const float MaxDepth = 9f;

    /// <summary>How far off the board decor may stand and still be seen.</summary>
    public const float DecorReach = 2f;

    /// <summary>The touch box of a car or garden car, across and along it: a little larger than the car, so it is easy to press.</summary>
    public static readonly Vector2 TouchBoxFootprint = new(0.8f, 1.0f);

    /// <summary>
    /// The rotation of a heading: degrees clockwise as seen from above, 0 facing up the screen (−z), 90 facing
    /// right (+x). An object's forward is its local +z, which yaw turns towards +x.
    /// </summary>
    public static Quaternion Rotation(float headingDegrees) => Rotations.FromEuler(0f, 180f - headingDegrees, 0f);

    /// <summary>True when <paramref name="point"/> lies on a board of the given size (edges included).</summary>
    public static bool IsOnBoard(GroundPoint point, BoardEntry board)
    {
        ArgumentNullException.ThrowIfNull(board);
        return MathF.Abs(point.X) <= board.Width / 2f && MathF.Abs(point.Z) <= board.Depth / 2f;
    }

    /// <summary>True when <paramref name="point"/> lies within the touch box of something standing at <paramref name="position"/> facing <paramref name="headingDegrees"/>.</summary>
    public static bool IsOnTouchBox(GroundPoint point, GroundPoint position, float headingDegrees)
    {
        Vector3 offset = point.ToWorld() - position.ToWorld();
        Vector3 local = Vector3.Transform(offset, Quaternion.Inverse(Rotation(headingDegrees)));
        return MathF.Abs(local.X) <= TouchBoxFootprint.X / 2f && MathF.Abs(local.Z) <= TouchBoxFootprint.Y / 2f;
    }
}
