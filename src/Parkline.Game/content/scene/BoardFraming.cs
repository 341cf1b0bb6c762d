using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Game.Content.Boards;
using Parkline.Game.Content.LevelFiles;

namespace Parkline.Game.Content.Scene;

/// <summary>
/// Frames the level's board: stands the camera rig where the whole board, with its kerb, fills the window
/// between the display's bands. The level's board reports its size as it is built; the rig frames again
/// whenever the window changes size. The shaking holders hang below the rig, so a shake swings about the
/// framed pose whenever it starts.
/// </summary>
public sealed class BoardFraming : Behaviour
{
    /// <summary>The smallest area framed, kerb included: a smaller board is shown at this scale, so its cars do not look huge.</summary>
    public static readonly Vector2 SmallestFramed = new(4.5f, 6f);

    /// <summary>The board framed until a level reports its own: the largest there is.</summary>
    private Vector2 _board = new(BoardSpace.MaxWidth, BoardSpace.MaxDepth);

    private Vector2 _framedScreen;

    /// <summary>Frames a board of <paramref name="size"/> (across, along), at once.</summary>
    public void Show(Vector2 size)
    {
        _board = size;
        Frame();
    }

    /// <summary>Stands the rig for the current board and window.</summary>
    protected override void Awake() => Frame();

    /// <summary>Frames again after the window changed size.</summary>
    protected override void Update()
    {
        if (Engine.ScreenSize != _framedScreen)
        {
            Frame();
        }
    }

    /// <summary>The rig's position for a board of <paramref name="board"/> (across, along) in a window of <paramref name="screen"/> pixels.</summary>
    public static Vector3 RigPosition(Vector2 board, Vector2 screen)
    {
        Vector2 framed = Vector2.Max(board + new Vector2(2f * BoardBuilder.KerbStoneWidth), SmallestFramed);
        return ViewFit.Eye(framed / 2f, BoardBuilder.KerbStoneHeight, CameraRig.PitchDegrees, CameraRig.FieldOfView, screen);
    }

    private void Frame()
    {
        _framedScreen = Engine.ScreenSize;
        Transform.Position = RigPosition(_board, _framedScreen);
    }
}
