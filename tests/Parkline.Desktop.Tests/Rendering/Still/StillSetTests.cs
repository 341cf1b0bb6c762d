using System.Numerics;
using Parkline.Desktop.Rendering.Still;

namespace Parkline.Desktop.Tests.Rendering.Still;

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
    public void A_new_board_is_baked_in_its_first_frames_and_a_board_left_alone_is_not_baked_again()
    {
        BakeNewBoard(_ground, _car);
        Assert.True(_still.IsBaked(_ground) && _still.IsBaked(_car));

        for (int i = 0; i < 3 * StillSet.SettleFrames; i++)
        {
            Assert.False(Frame(_ground, _car), $"frame {i} after the bake baked a board where nothing changed");
        }

        Assert.True(_still.IsBaked(_ground) && _still.IsBaked(_car));
    }

    [Fact]
    public void A_baked_drawable_that_changes_bakes_at_once_without_it_until_it_keeps_still()
    {
        BakeNewBoard(_ground, _car);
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

        // Parked: drawn every frame until it has kept still long enough (twice the wait: it broke the
        // picture once), then taken in by one bake.
        int bakes = 0;
        int frames = 0;
        while (!_still.IsBaked(_car))
        {
            Assert.True(++frames <= 3 * StillSet.SettleFrames, "a parked car never joined the picture");
            bakes += Frame(_ground, _car) ? 1 : 0;
        }

        Assert.Equal(1, bakes);
        Assert.InRange(frames, (2 * StillSet.SettleFrames) - 1, (2 * StillSet.SettleFrames) + 1);
    }

    [Fact]
    public void A_gate_that_moves_on_a_timer_soon_stops_breaking_the_picture()
    {
        BakeNewBoard(_ground, _car);
        var breaks = new List<int>();
        for (int frame = 0; frame < 40 * StillSet.SettleFrames; frame++)
        {
            // Up for a little longer than a car must keep still, then moving for a few frames.
            if (frame % (StillSet.SettleFrames + 30) < 5)
            {
                Move(_car);
            }

            bool baked = _still.IsBaked(_car);
            if (Frame(_ground, _car) && baked)
            {
                breaks.Add(frame);
            }
        }

        Assert.InRange(breaks.Count, 1, StillSet.MostDoublings + 1);
    }

    [Fact]
    public void A_baked_drawable_that_goes_bakes_at_once()
    {
        BakeNewBoard(_ground, _car);
        Assert.True(Frame(_ground));
        Assert.False(_still.IsBaked(_car));
    }

    [Fact]
    public void Another_view_bakes_again()
    {
        BakeNewBoard(_ground);
        _still.BeginFrame(s_view with { Position = s_view.Position + new Vector3(0, 0, 0.01f) });
        _still.See(_ground, 0);
        Assert.Equal(StillBake.Whole, _still.Decide());

        // Back to the first view: another view again, then the same one.
        Assert.True(Frame(_ground));
        Assert.False(Frame(_ground));
    }

    [Fact]
    public void A_new_board_bakes_at_once_but_one_new_thing_on_a_large_board_waits()
    {
        object[] oldBoard = [.. Enumerable.Range(0, 20).Select(_ => new object())];
        BakeNewBoard(oldBoard);

        // A level load: every drawable new, the old ones gone; a coin on it spins from the first frame.
        object[] newBoard = [.. Enumerable.Range(0, 20).Select(_ => new object())];
        var coin = new object();
        var holding = new List<int>();
        for (int i = 0; i < StillSet.NewSettleFrames + 3; i++)
        {
            Move(coin);
            if (Frame([.. newBoard, coin]) && _still.BakedCount > 0)
            {
                holding.Add(i);
            }
        }

        // One bake with something in it, once the new board kept still: not one with the coin that it breaks at once.
        Assert.Equal([StillSet.NewSettleFrames], holding);
        Assert.All(newBoard, d => Assert.True(_still.IsBaked(d)));
        Assert.False(_still.IsBaked(coin));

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

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_car_that_parks_or_drives_off_draws_again_only_the_settled_layer_unless_there_is_one_layer(bool layered)
    {
        (StillBake carBake, StillLayer parked) = layered ? (StillBake.Settled, StillLayer.Settled) : (StillBake.Whole, StillLayer.Board);
        var still = new StillSet(layered);
        var path = new object();
        object[] board = [_ground, _car, path];
        for (int i = 0; i < StillSet.NewSettleFrames; i++)
        {
            Bake(still, board);
        }

        Assert.Equal(StillBake.Whole, Bake(still, board));
        Assert.All(board, d => Assert.Equal(StillLayer.Board, still.LayerOf(d)));

        // The car sets off: it was in the board layer, so the whole picture is drawn again without it.
        Move(_car);
        Assert.Equal(StillBake.Whole, Bake(still, board));
        Assert.Equal(StillLayer.Live, still.LayerOf(_car));

        // It parks, drives off, parks again, then goes: each time its layer alone is drawn again.
        var bakes = new List<StillBake>();
        for (int lap = 0; lap < 2; lap++)
        {
            bakes.Add(BakeWhenJoined(still, _car, board));
            Assert.Equal(parked, still.LayerOf(_car));
            Assert.Equal((3, layered ? 1 : 0), (still.BakedCount, still.SettledCount));

            // Parked and left alone: nothing is drawn again.
            for (int i = 0; i < 2 * StillSet.SettleFrames; i++)
            {
                Assert.Equal(StillBake.None, Bake(still, board));
            }

            Move(_car);
            bakes.Add(Bake(still, board));
            Assert.Equal(StillLayer.Live, still.LayerOf(_car));
        }

        bakes.Add(BakeWhenJoined(still, _car, board));
        bakes.Add(Bake(still, _ground, path));
        Assert.Equal(Enumerable.Repeat(carBake, 6), bakes);
        Assert.Equal([StillLayer.Board, StillLayer.Board], [still.LayerOf(_ground), still.LayerOf(path)]);

        // A board drawable that changes, or goes, draws the whole picture again.
        Move(path);
        Assert.Equal(StillBake.Whole, Bake(still, _ground, path));
        Assert.Equal(StillBake.Whole, Bake(still, path));
    }

    [Fact]
    public void Something_new_that_never_moved_waits_for_a_whole_bake_to_join_the_board_layer_even_while_the_settled_one_is_drawn_again()
    {
        // A car that has parked once is in the settled layer.
        var kerb = new object();
        BakeNewBoard(_ground, kerb, _car);
        Move(_car);
        Assert.Equal(StillBake.Whole, Bake(_still, _ground, kerb, _car));
        Assert.Equal(StillBake.Settled, BakeWhenJoined(_still, _car, [_ground, kerb, _car]));

        // The kerb goes (the whole picture is drawn again) as a spot appears; the spot keeps still, and the car
        // drives off while the spot waits: only the settled layer is drawn again, without the spot.
        var spot = new object();
        Assert.Equal(StillBake.Whole, Bake(_still, _ground, _car, spot));
        int sinceWhole = 0;
        for (int i = 0; i < StillSet.NewSettleFrames + 1; i++, sinceWhole++)
        {
            Assert.Equal(StillBake.None, Bake(_still, _ground, _car, spot));
        }

        Move(_car);
        Assert.Equal(StillBake.Settled, Bake(_still, _ground, _car, spot));
        Assert.Equal(StillLayer.Live, _still.LayerOf(spot));
        sinceWhole++;

        // It joins with the next whole bake, the least gap between bakes after the last whole one.
        StillBake joined = StillBake.None;
        while (!_still.IsBaked(spot))
        {
            Assert.True(sinceWhole <= 2 * StillSet.SettleFrames, "the new spot never joined the picture");
            Move(_car);
            joined = Bake(_still, _ground, _car, spot);
            sinceWhole++;
        }

        Assert.Equal((StillBake.Whole, StillLayer.Board, StillSet.SettleFrames), (joined, _still.LayerOf(spot), sinceWhole));
    }

    [Fact]
    public void Cars_that_park_one_after_another_join_the_settled_layer_at_most_once_every_least_gap()
    {
        var other = new object();
        object[] board = TwoCarsSetOff(other);

        // The first parks at once, the other drives on for twenty frames more.
        var joins = new List<int>();
        for (int frame = 1; joins.Count < 2; frame++)
        {
            Assert.True(frame < 4 * StillSet.SettleFrames, "the cars never both joined the picture");
            if (frame <= 20)
            {
                Move(other);
            }

            if (Bake(_still, board) == StillBake.Settled)
            {
                joins.Add(frame);
            }
        }

        // Each waits twice the gap (it broke the picture once); the second is taken in one gap after the first.
        Assert.Equal([2 * StillSet.SettleFrames, 3 * StillSet.SettleFrames], joins);
        Assert.Equal((StillLayer.Settled, StillLayer.Settled), (_still.LayerOf(_car), _still.LayerOf(other)));
    }

    [Fact]
    public void A_settled_bake_names_what_joined_or_left_the_settled_layer_and_nothing_else()
    {
        var other = new object();
        object[] board = TwoCarsSetOff(other);

        // Both stopped together: they join together.
        Assert.Equal(StillBake.Settled, BakeWhenJoined(_still, _car, board));
        Assert.Equal(new HashSet<object>([_car, other]), _still.SettledChanges.ToHashSet());

        // Left alone: no bake, nothing named.
        Assert.Equal(StillBake.None, Bake(_still, board));
        Assert.Empty(_still.SettledChanges);

        // One drives off, the other goes: both named, the ground (in the board layer) never.
        Move(_car);
        Assert.Equal(StillBake.Settled, Bake(_still, _ground, _car));
        Assert.Equal(new HashSet<object>([_car, other]), _still.SettledChanges.ToHashSet());
    }

    /// <summary>A board of the ground, the car and <paramref name="other"/>, baked, then both cars setting off (a whole bake).</summary>
    private object[] TwoCarsSetOff(object other)
    {
        object[] board = [_ground, _car, other];
        BakeNewBoard(board);
        Move(_car);
        Move(other);
        Assert.Equal(StillBake.Whole, Bake(_still, board));
        return board;
    }

    /// <summary>Frames of a still board until <paramref name="drawable"/> joins the picture; the kind of that frame's bake, no other frame baking.</summary>
    private StillBake BakeWhenJoined(StillSet still, object drawable, object[] board)
    {
        for (int frame = 0; frame <= 40 * StillSet.SettleFrames; frame++)
        {
            StillBake bake = Bake(still, board);
            if (still.IsBaked(drawable))
            {
                return bake;
            }

            Assert.Equal(StillBake.None, bake);
        }

        throw new Xunit.Sdk.XunitException("it never joined the picture");
    }

    /// <summary>Frames of a board that keeps still until it is baked.</summary>
    private void BakeNewBoard(params object[] drawables)
    {
        for (int i = 0; i <= StillSet.NewSettleFrames && !_still.IsBaked(drawables[0]); i++)
        {
            Frame(drawables);
        }

        Assert.True(_still.IsBaked(drawables[0]), "a still new board was never baked");
    }

    private bool Frame(params object[] drawables) => Bake(_still, drawables) != StillBake.None;

    private StillBake Bake(StillSet still, params object[] drawables)
    {
        still.BeginFrame(s_view);
        foreach (object d in drawables)
        {
            still.See(d, _versions.GetValueOrDefault(d));
        }

        return still.Decide();
    }

    private void Move(object drawable) => _versions[drawable] = _versions.GetValueOrDefault(drawable) + 1;
}
