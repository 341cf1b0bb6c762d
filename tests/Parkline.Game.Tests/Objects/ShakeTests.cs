/*
 * Steps one Shake frame by frame and compares the holder's pose with values worked out from the
 * sine curve. The constructor builds a holder with a Shake and a ShakeCamera on the same object; a
 * test then adjusts the Shake's fields, calls SetBeganShake and runs a counted number of frames.
 * Fields have to be set before the shake is begun. With eight frames to a cycle and six cycles
 * unless a test changes them, frame 48 ends a shake, and the frame after it switches the component
 * off.
 */
using System.Numerics;
using Parkline.Engine;
using Parkline.Engine.Core;
using Parkline.Engine.Headless;
using Parkline.Testing;
using Parkline.Game.Objects;

namespace Parkline.Game.Tests.Objects;

/// <summary>
/// A shake of one holder. Cycles of 0.25 s stepped by frames of 1/32 s are exact in binary, so the curve is
/// sampled where the sine is ±1: two frames into a cycle it is at its peak, six frames in at its trough.
/// </summary>
public sealed class ShakeTests : IDisposable
{
    /// <summary>
    /// A cycle of 0.25 s takes 0.25 × 32 = 8 frames, which is where the factor 8 in the frame
    /// counts comes from.
    /// </summary>
    private const float Frame = 1f / 32f;
    private const float Amplitude = 0.6f;
    private static readonly Vector3 Rest = new(1f, 2f, 3f);

    private readonly TestHost _host = new(new TestHostOptions { FrameSeconds = Frame });
    private readonly GameEngine _engine;
    private readonly HeadlessDriver _driver;
    private readonly Shake _shake;
    private readonly ShakeCamera _holder;

    public ShakeTests()
    {
        _engine = _host.Engine;
        _driver = _host.Driver;
        (_shake, _holder) = _driver.Build(() =>
        {
            var obj = new SceneObject("Holder", _engine);
            obj.Transform.LocalPosition = Rest;
            Shake shake = obj.AddComponent<Shake>();
            shake.positionShake = new Vector3(Amplitude, 0f, 0f);
            shake.cycleTime = 0.25f;
            return (shake, obj.AddComponent<ShakeCamera>());
        });
        // Lets the new components run once before a test begins; afterwards the shake is switched
        // off and waits for SetBeganShake.
        _driver.RunFrame();
    }

    /// <summary>
    /// Only x is read, as positionShake has no other component here.
    /// </summary>
    private float Offset => _shake.Transform.LocalPosition.X - Rest.X;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ShakeCamera_holder_is_at_rest_until_a_shake_is_begun()
    {
        Assert.False(_shake.Enabled);
        _driver.RunFrames(3);
        Assert.Equal(Rest, _shake.Transform.LocalPosition);
    }

    [Fact]
    public void Shake_amplitude_falls_off_by_one_sixth_per_cycle_and_swings_both_ways()
    {
        _holder.SetBeganShake();
        for (int cycle = 0; cycle < 6; cycle++)
        {
            // Gives 0.6, 0.5, 0.4, 0.3, 0.2 and 0.1 for cycles 0 to 5.
            float amplitude = Amplitude * (6 - cycle) / 6f;
            _driver.RunFrames(2);
            Assert.Equal(amplitude, Offset, 5);
            _driver.RunFrames(4);
            Assert.Equal(-amplitude, Offset, 5);
            // Completes the cycle, 2 + 4 + 2 = 8 frames, so the next pass starts on a cycle
            // boundary.
            _driver.RunFrames(2);
        }

        Assert.Equal(Rest, _shake.Transform.LocalPosition);
        // The pose is restored in the frame that ends the last cycle, but the component goes off
        // only in the following one.
        _driver.RunFrame();
        Assert.False(_shake.Enabled);
    }

    [Fact]
    public void Shake_one_way_stays_on_the_side_of_the_amplitude()
    {
        _shake.bothDir = false;
        _holder.SetBeganShake();

        var offsets = new List<float>();
        for (int frame = 0; frame < 6 * 8; frame++)
        {
            _driver.RunFrame();
            offsets.Add(Offset);
        }

        Assert.All(offsets, o => Assert.True(o >= -1e-6f, $"offset {o} crossed to the other side"));
        // Index 3 holds the offset after four frames, half a cycle. One way, the swing peaks
        // there, not after two frames as it does both ways.
        Assert.Equal(Amplitude, offsets[3], 5);
    }

    [Fact]
    public void Shake_with_fixed_amplitude_keeps_the_full_swing_in_the_last_cycle()
    {
        _shake.fixShake = true;
        _holder.SetBeganShake();

        // Two frames into the sixth cycle, at its peak. A swing that falls off would be down to
        // 0.1 here instead of 0.6.
        _driver.RunFrames((5 * 8) + 2);

        Assert.Equal(Amplitude, Offset, 5);
    }

    /// <param name="frameSeconds">Exactly the six cycles of 0.25 s, and well past them.</param>
    [Theory]
    [InlineData(6 * 0.25f)]
    [InlineData(4f)]
    public void Shake_single_frame_as_long_as_the_whole_shake_or_longer_ends_it_at_the_rest_pose(float frameSeconds)
    {
        // Lifts the clock's limit on a frame's length above the longest one used here, 4 s, so
        // that the frame is not cut short and really spans the whole shake.
        _engine.Clock.MaximumDeltaTime = 10f;
        _holder.SetBeganShake();

        _driver.FrameSeconds = frameSeconds;
        _driver.RunFrame();

        Assert.Equal(Rest, _shake.Transform.LocalPosition);
        Assert.True(_shake.Enabled);
        _driver.RunFrame();
        Assert.False(_shake.Enabled);
    }

    /// <param name="fixShake">A fixed swing still has its full amplitude in the last cycle, so nothing but the end of the shake brings it home.</param>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Shake_last_frame_running_past_the_end_puts_the_position_and_the_angles_back_exactly(bool fixShake)
    {
        _shake.fixShake = fixShake;
        _shake.angleShake = new Vector3(4f, 6f, 2f);
        _holder.SetBeganShake();
        // Stops one frame before the end, with the holder still visibly off its rest, so the
        // return has to come from the frame that follows.
        _driver.RunFrames((6 * 8) - 1);
        Assert.NotEqual(Rest, _shake.Transform.LocalPosition);

        // Three frames' time from 7/32 into the last cycle: it ends 1/16 past the shake, where the curve peaks.
        _driver.FrameSeconds = 3 * Frame;
        _driver.RunFrame();

        Assert.True(_shake.Enabled);
        AssertAtRest();
        _driver.RunFrame();
        Assert.False(_shake.Enabled);
        AssertAtRest();

        // Checked both when the shake ends and after it has switched off, as either step could
        // leave the holder displaced.
        void AssertAtRest()
        {
            Assert.Equal(Rest, _shake.Transform.LocalPosition);
            Assert.Equal(Vector3.Zero, _shake.Transform.LocalEulerAngles);
        }
    }

    [Fact]
    public void Shake_frame_crossing_a_cycle_boundary_samples_with_the_new_cycle_amplitude()
    {
        _holder.SetBeganShake();

        // 1.0625 cycles: into cycle 1 by a quarter, at its peak of five sixths.
        _driver.FrameSeconds = 0.25f + (2 * Frame);
        _driver.RunFrame();

        // The frame lasts 0.3125 s, which is 1.25 cycles, so the expected offset is 0.6 × 5 / 6 =
        // 0.5.
        Assert.Equal(Amplitude * 5f / 6f, Offset, 5);
    }

    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(2.4f, 2)]
    [InlineData(2.6f, 3)]
    public void Shake_fractional_cycle_count_rounds_half_to_even_at_each_start(float fCycleCount, int expected)
    {
        _shake.fCycleCount = fCycleCount;
        _holder.SetBeganShake();

        // The rounded count can be read as soon as the shake is begun, before any frame has run.
        // The frames below then show that it sets the real length: for 2.5, still moving after 15
        // frames and at rest after 16.
        Assert.Equal(expected, _shake.cycleCount);
        _driver.RunFrames((expected * 8) - 1);
        Assert.NotEqual(Rest, _shake.Transform.LocalPosition);
        _driver.RunFrame();
        Assert.Equal(Rest, _shake.Transform.LocalPosition);
    }

    [Fact]
    public void ShakeCamera_begin_during_a_shake_neither_restarts_nor_lengthens_it()
    {
        _holder.SetBeganShake();
        _driver.RunFrames(8 + 2);

        // Called at the peak of cycle 1. A restart would change the offset, and a longer shake
        // would still be swinging after the remaining 38 frames, 48 in all.
        _holder.SetBeganShake();

        Assert.Equal(Amplitude * 5f / 6f, Offset, 5);
        _driver.RunFrames((5 * 8) - 2);
        Assert.Equal(Rest, _shake.Transform.LocalPosition);
    }

    [Fact]
    public void ShakeCamera_begin_after_a_shake_ended_starts_a_new_one_from_the_pose_of_that_moment()
    {
        _holder.SetBeganShake();
        _driver.RunFrames((6 * 8) + 1);
        Assert.False(_shake.Enabled);
        Vector3 moved = Rest + new Vector3(0f, 0f, 5f);
        // Moved while the shake is off and before the next begin, which is when the rest pose is
        // taken. The offset must then be added to this place, not to Rest.
        _shake.Transform.LocalPosition = moved;

        _holder.SetBeganShake();
        _driver.RunFrames(2);

        Assert.Equal(moved + new Vector3(Amplitude, 0f, 0f), _shake.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void Shake_with_no_cycles_switches_off_at_its_first_step_without_moving(int cycleCount)
    {
        _shake.cycleCount = cycleCount;
        _holder.SetBeganShake();

        _driver.RunFrame();

        Assert.False(_shake.Enabled);
        Assert.Equal(Rest, _shake.Transform.LocalPosition);
    }

    [Fact]
    public void Shake_on_unscaled_time_runs_while_the_game_is_paused()
    {
        _shake.unscaleTime = true;
        // Scaled time now stands still, so only a shake that reads unscaled time can reach its
        // peak after two frames.
        _engine.Clock.TimeScale = 0f;
        _holder.SetBeganShake();

        _driver.RunFrames(2);

        Assert.Equal(Amplitude, Offset, 5);
    }

    [Fact]
    public void Shake_of_angles_only_never_writes_the_position()
    {
        _shake.positionShake = Vector3.Zero;
        _shake.angleShake = new Vector3(0f, 10f, 0f);
        _holder.SetBeganShake();
        Vector3 elsewhere = new(7f, 7f, 7f);
        // Moved after the shake has begun, so a write of the position, even with a zero offset,
        // would pull the holder back towards Rest and be noticed.
        _shake.Transform.LocalPosition = elsewhere;

        _driver.RunFrames(2);

        Assert.Equal(elsewhere, _shake.Transform.LocalPosition);
        Assert.Equal(10f, _shake.Transform.LocalEulerAngles.Y, 3);
    }

    [Fact]
    public void Shake_without_auto_disable_stays_over_and_is_not_begun_again()
    {
        _shake.autoDisable = false;
        _holder.SetBeganShake();
        _driver.RunFrames((6 * 8) + 3);
        Assert.True(_shake.Enabled);

        _holder.SetBeganShake();
        // If the call had begun a new shake, two frames would bring it to its peak, 0.6 away from
        // Rest.
        _driver.RunFrames(2);

        Assert.Equal(Rest, _shake.Transform.LocalPosition);
    }

    [Fact]
    public void Shake_restart_begins_again_from_the_first_cycle_round_the_same_rest_pose()
    {
        _holder.SetBeganShake();
        // Five frames into cycle 3, where the holder is off its rest. Restart has to put the pose
        // back first, or the new shake would swing round a displaced point.
        _driver.RunFrames((3 * 8) + 5);

        _shake.Restart();
        Assert.Equal(Rest, _shake.Transform.LocalPosition);
        _driver.RunFrames(2);

        // The full 0.6 shows that the count is back at cycle 0; cycle 3 would peak at 0.3.
        Assert.Equal(Amplitude, Offset, 5);
    }
}
