/*
 * Checks that InputGate gives the game whole press and release pairs while something else blocks
 * input. The gate remembers earlier snapshots, so the order of the Pass calls is part of each
 * test.
 */
using System.Numerics;
using Parkline.Desktop.Input;
using Parkline.Engine.Input;

namespace Parkline.Desktop.Tests.Input;

public class InputGateTests
{
    private static readonly InputSnapshot s_press = new() { Held = true, Pressed = true, Position = new Vector2(5, 5) };
    private static readonly InputSnapshot s_hold = new() { Held = true, Position = new Vector2(9, 9), Movement = new Vector2(4, -4) };
    private static readonly InputSnapshot s_release = new() { Released = true, Position = new Vector2(9, 9) };

    [Fact]
    public void Unblocked_PassesThePointerOn()
    {
        var gate = new InputGate();

        Assert.Equal(s_press, gate.Pass(s_press, false));
        Assert.Equal(s_hold, gate.Pass(s_hold, false));
        Assert.Equal(s_release, gate.Pass(s_release, false));
    }

    [Fact]
    public void Blocking_LiftsAHeldFinger_Once()
    {
        var gate = new InputGate();
        // The press has to go through unblocked first, so that there is a held finger to lift.
        gate.Pass(s_press, false);

        InputSnapshot first = gate.Pass(s_hold, true);
        InputSnapshot second = gate.Pass(s_hold, true);

        Assert.True(first.Released);
        Assert.False(first.Held);
        // After the one release only the position gets through; the movement of the hold is
        // dropped as well.
        Assert.Equal(new InputSnapshot { Position = s_hold.Position }, second);
    }

    [Fact]
    public void APressThatBeganWhileBlocked_IsNotHalfDelivered()
    {
        var gate = new InputGate();
        gate.Pass(s_press, true);

        InputSnapshot held = gate.Pass(s_hold, false);
        InputSnapshot released = gate.Pass(s_release, false);
        // The swallowed press also swallows its hold and release. Only a new press after that
        // release gets through.
        InputSnapshot next = gate.Pass(s_press, false);

        Assert.False(held.Held || held.Pressed || held.Released);
        Assert.Equal(Vector2.Zero, held.Movement);
        Assert.False(released.Released);
        Assert.True(next.Pressed && next.Held);
    }
}
