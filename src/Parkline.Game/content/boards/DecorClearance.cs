using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Game.Content.LevelFiles;
using Parkline.Game.Content.Scene;

namespace Parkline.Game.Content.Boards;

/// <summary>
/// Keeps the level's decor whole in the window and clear of the display: whenever the window or the view changes, each
/// piece that the window's edge would cut, or that would stand behind a counter, the caption, the progress row or a
/// button, slides a little straight towards the board (from beyond its far or near edge, up or down the screen; from
/// beside it, across), never onto the kerb; a piece that fits nowhere on that way is hidden until the view has room for it. Worked out on the resting camera, so a crash's shake moves nothing.
/// </summary>
public sealed class DecorClearance : Behaviour
{
    /// <summary>How far a piece may slide towards the board, in world units.</summary>
    public const float MaxSlide = 1.2f;

    /// <summary>The clear space a piece keeps from the window's edge, in window pixels.</summary>
    public const float EdgeMargin = 2f;

    private const float SlideStep = 0.05f;

    /// <summary>The board's size, across and along, without its kerb (level content).</summary>
    public Vector2 board;

    /// <summary>The level's parking spots, as many as the progress row shows.</summary>
    public int spots;

    /// <summary>The pieces, their places in the level file, and their kinds.</summary>
    public Transform[] pieces = [];
    public Vector3[] homes = [];
    public DecorKind[] kinds = [];

    private Vector2 _fittedScreen;
    private Vector3 _fittedRig = new(float.NaN);
    private BoardFraming? _framing;

    protected override void Start()
    {
        _framing = SceneObject.FindFirstObjectByType<BoardFraming>();
        Fit();
    }

    /// <summary>Fits again after the window changed size or the view moved (a new board framed).</summary>
    protected override void Update() => Fit();

    private void Fit()
    {
        if (_framing is null || !_framing.IsAlive)
        {
            return;
        }

        Vector2 screen = Engine.ScreenSize;
        Vector3 rig = _framing.Transform.Position;
        if (screen == _fittedScreen && rig == _fittedRig)
        {
            return;
        }

        _fittedScreen = screen;
        _fittedRig = rig;
        Matrix4x4 viewProjection = CameraRig.RestingViewProjection(rig, screen);
        for (int i = 0; i < pieces.Length; i++)
        {
            Vector3? place = PlaceFor(homes[i], kinds[i], Transform.Position, viewProjection, screen);
            pieces[i].SceneObject.SetActive(place is not null);
            if (place is Vector3 found)
            {
                pieces[i].LocalPosition = found;
            }
        }
    }

    /// <summary>Where a piece whose home is <paramref name="home"/> stands whole and clear, or null when nowhere on its way in.</summary>
    private Vector3? PlaceFor(Vector3 home, DecorKind kind, Vector3 root, Matrix4x4 viewProjection, Vector2 screen)
    {
        bool beyondEnd = MathF.Abs(home.Z) >= (board.Y / 2f) + BoardBuilder.KerbStoneWidth;
        Vector3 towardsBoard = beyondEnd ? new Vector3(0f, 0f, -MathF.Sign(home.Z)) : new Vector3(-MathF.Sign(home.X), 0f, 0f);
        for (float slide = 0f; slide <= MaxSlide + 1e-4f; slide += SlideStep)
        {
            Vector3 place = home + (towardsBoard * slide);
            if (slide > 0f && OverBoard(place, DecorBuilder.ReachOf(kind)))
            {
                return null;
            }

            if (Clear(root + place, DecorBuilder.BoundsOf(kind), spots, viewProjection, screen))
            {
                return place;
            }

            if (towardsBoard == Vector3.Zero)
            {
                return null;
            }
        }

        return null;
    }

    /// <summary>True when a piece of <paramref name="radius"/> at <paramref name="place"/> would reach over the board or its kerb.</summary>
    private bool OverBoard(Vector3 place, float radius)
    {
        Vector2 half = (board / 2f) + new Vector2(BoardBuilder.KerbStoneWidth + radius);
        return MathF.Abs(place.X) < half.X && MathF.Abs(place.Z) < half.Y;
    }

    /// <summary>
    /// True when the piece's box on screen lies inside the window and meets none of the display's parts. A ball's
    /// outline is taken as its centre's place give or take its radius along the camera's right and up, which the
    /// narrow lens keeps within a pixel or so.
    /// </summary>
    private static bool Clear(Vector3 place, IReadOnlyList<(Vector3 Centre, float Radius)> bounds, int spots, Matrix4x4 viewProjection, Vector2 screen)
    {
        float pitch = CameraRig.PitchDegrees * MathF.PI / 180f;
        var up = new Vector3(0f, MathF.Cos(pitch), -MathF.Sin(pitch));
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        foreach ((Vector3 centre, float radius) in bounds)
        {
            foreach (Vector3 edge in (ReadOnlySpan<Vector3>)[Vector3.UnitX, -Vector3.UnitX, up, -up])
            {
                Vector4 clip = Vector4.Transform(new Vector4(place + centre + (edge * radius), 1f), viewProjection);
                if (clip.W <= 1e-6f)
                {
                    return false;
                }

                var pixel = new Vector2(((clip.X / clip.W) + 1f) * 0.5f * screen.X, (1f - (clip.Y / clip.W)) * 0.5f * screen.Y);
                low = Vector2.Min(low, pixel);
                high = Vector2.Max(high, pixel);
            }
        }

        if (low.X < EdgeMargin || low.Y < EdgeMargin || high.X > screen.X - EdgeMargin || high.Y > screen.Y - EdgeMargin)
        {
            return false;
        }

        foreach ((Vector2 centre, Vector2 size) in HudLayout.DecorKeepOut(spots))
        {
            Vector2 a = HudLayout.CanvasToWindow(centre - (size / 2f), screen);
            Vector2 b = HudLayout.CanvasToWindow(centre + (size / 2f), screen);
            Vector2 areaLow = Vector2.Min(a, b);
            Vector2 areaHigh = Vector2.Max(a, b);
            if (low.X < areaHigh.X && high.X > areaLow.X && low.Y < areaHigh.Y && high.Y > areaLow.Y)
            {
                return false;
            }
        }

        return true;
    }
}
