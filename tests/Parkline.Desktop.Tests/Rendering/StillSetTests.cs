using System.Numerics;
using Parkline.Desktop.Rendering;

namespace Parkline.Desktop.Tests.Rendering;

/// <summary>
/// When the still picture of the board is baked again and what it holds: never a stale picture (a
/// baked drawable that changed or went, or another view, bakes at once), and not a bake for every stop
/// of a car that drives.
/// </summary>
public class StillSetTests
{
    private static readonly StillView s_view = new(new Vector3(0, 12, 8), Vector3.Zero, Vector3.UnitY, 45f, 0.1f, 100f, 0x778899ff, 540, 960, true);

    private readonly StillSet _still = new();
    private readonly object _ground = new();
    private readonly object _car = new();
    private readonly Dictionary<object, int> _versions = [];

    [Fact]
    public void The_first_frame_bakes_everything_and_a_board_left_alone_is_not_baked_again()
    {
        Assert.True(Frame(_ground, _car));
        Assert.True(_still.IsBaked(_ground) && _still.IsBaked(_car));

        for (int i = 0; i < 3 * StillSet.SettleFrames; i++)
        {
            Assert.False(Frame(_ground, _car), $"frame {i + 2} baked a board where nothing changed");
        }

        Assert.True(_still.IsBaked(_ground) && _still.IsBaked(_car));
    }

    [Fact]
    public void A_baked_drawable_that_changes_bakes_at_once_without_it_until_it_keeps_still()
    {
        Frame(_ground, _car);
        Move(_car);
        Assert.True(Frame(_ground, _car));
        Assert.False(_still.IsBaked(_car));
        Assert.True(_still.IsBaked(_ground));

        // Driving: a new pose every frame, and no bake while it drives.
        for (int i = 0; i < 40; i++)
        {
            Move(_car);
            Assert.False(Frame(_ground, _car), $"driving frame {i} baked again");
        }

        // Parked: drawn every frame until it has kept still long enough, then taken in by one bake.
        int bakes = 0;
        int frames = 0;
        while (!_still.IsBaked(_car))
        {
            Assert.True(++frames <= 2 * StillSet.SettleFrames, "a parked car never joined the picture");
            bakes += Frame(_ground, _car) ? 1 : 0;
        }

        Assert.Equal(1, bakes);
        Assert.InRange(frames, StillSet.SettleFrames - 1, StillSet.SettleFrames + 1);
    }

    [Fact]
    public void A_baked_drawable_that_goes_bakes_at_once()
    {
        Frame(_ground, _car);
        Assert.True(Frame(_ground));
        Assert.False(_still.IsBaked(_car));
    }

    [Fact]
    public void Another_view_or_lost_targets_bake_again()
    {
        Frame(_ground);
        _still.BeginFrame(s_view with { Position = s_view.Position + new Vector3(0, 0, 0.01f) });
        _still.See(_ground, 0);
        Assert.True(_still.Decide());

        // Back to the first view: another view again, then the same one.
        Assert.True(Frame(_ground));
        Assert.False(Frame(_ground));
        _still.Invalidate();
        Assert.True(Frame(_ground));
    }

    [Fact]
    public void A_new_board_bakes_at_once_but_one_new_thing_on_a_large_board_waits()
    {
        object[] oldBoard = [.. Enumerable.Range(0, 20).Select(_ => new object())];
        Frame(oldBoard);

        // A level load: every drawable new, the old ones gone.
        object[] newBoard = [.. Enumerable.Range(0, 20).Select(_ => new object())];
        Assert.True(Frame(newBoard));
        Assert.All(newBoard, d => Assert.True(_still.IsBaked(d)));

        // One new thing among twenty baked: drawn every frame for a while rather than a bake for it alone.
        var spot = new object();
        Assert.False(Frame([.. newBoard, spot]));
        Assert.False(_still.IsBaked(spot));
        int frames = 1;
        while (!Frame([.. newBoard, spot]))
        {
            Assert.True(++frames <= StillSet.SettleFrames + 1, "the new thing never joined the picture");
        }

        Assert.True(_still.IsBaked(spot));
    }

    private bool Frame(params object[] drawables)
    {
        _still.BeginFrame(s_view);
        foreach (object d in drawables)
        {
            _still.See(d, _versions.GetValueOrDefault(d));
        }

        return _still.Decide();
    }

    private void Move(object drawable) => _versions[drawable] = _versions.GetValueOrDefault(drawable) + 1;
}
