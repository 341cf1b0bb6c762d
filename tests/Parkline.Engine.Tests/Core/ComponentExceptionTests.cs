/*
 * Makes component hooks throw and checks that the engine records the exception and carries on with
 * other components. Each test announces the expected exception to the TestEngine, adds a throwing
 * Probe beside a healthy one, and steps frames. It then compares the engine's exception list with
 * the number of throws and counts the healthy probe's updates.
 */
using Parkline.Engine.Core;
using Parkline.Engine.Platform.Headless;
using Parkline.Engine.Tests.Support;

namespace Parkline.Engine.Tests.Core;

public sealed class ComponentExceptionTests : IDisposable
{
    private readonly TestEngine _t = new();
    private readonly Journal _journal = new();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Each name both selects the hook that throws and is the expected start of the recorded line.
    /// </summary>
    public static TheoryData<string> Hooks => ["Awake", "OnEnable", "Start", "Update", "OnDisable", "OnDestroy"];

    [Theory]
    [MemberData(nameof(Hooks))]
    public void ThrowingHook_IsLoggedWithObjectPath_AndOtherComponentsGoOn(string hook)
    {
        SceneObject board = _t.Create("Board");
        SceneObject car = _t.Create("Car3", board);
        Action<Probe> boom = _ => throw new InvalidOperationException("wheel fell off");
        // Must come before AddComponent, because Awake and OnEnable already throw inside that
        // call.
        _t.ExpectComponentException<InvalidOperationException>("wheel fell off");
        car.AddComponent(new Probe(_journal, "car")
        {
            WhenAwake = hook == "Awake" ? boom : null,
            WhenEnable = hook == "OnEnable" ? boom : null,
            WhenStart = hook == "Start" ? boom : null,
            WhenUpdate = hook == "Update" ? boom : null,
            WhenDisable = hook == "OnDisable" ? boom : null,
            WhenDestroy = hook == "OnDestroy" ? boom : null,
        });
        _t.Create("Spot").AddComponent(new Probe(_journal, "spot"));

        _t.Step();
        // Destroying between two steps reaches the remaining hooks: OnDisable, then OnDestroy in
        // the second step. The car therefore updates only in the first step, so a throwing Update
        // is recorded once, while "spot" updates in both.
        SceneObject.Destroy(car);
        _t.Step();

        string line = Assert.Single(_t.Engine.ComponentExceptions);
        Assert.StartsWith($"{hook} of Probe on 'Board/Car3'", line, StringComparison.Ordinal);
        Assert.Contains("wheel fell off", line, StringComparison.Ordinal);
        Assert.Contains(_t.Log.Of(LogLevel.Error), l => l.Contains("Board/Car3", StringComparison.Ordinal));
        Assert.Equal(2, _journal.Entries.Count(e => e == "spot.Update"));
    }

    [Fact]
    public void ThrowingUpdate_KeepsThrowingEachFrame_WithoutStoppingLaterComponents()
    {
        _t.Create("Broken").AddComponent(new Probe(_journal, "broken") { WhenUpdate = _ => throw new InvalidOperationException("again") });
        _t.Create("Fine").AddComponent(new Probe(_journal, "fine"));
        // One exception per step: a throwing Update does not switch its component off.
        _t.ExpectComponentException<InvalidOperationException>("again", times: 3);

        _t.Steps(3);

        Assert.Equal(3, _t.Engine.ComponentExceptions.Count);
        Assert.Equal(3, _journal.Entries.Count(e => e == "fine.Update"));
    }
}
