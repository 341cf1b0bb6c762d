/*
 * Follows objects and components from the Destroy call to their removal. Destruction has two
 * phases: Destroy at once marks the target dead and runs OnDisable on what was enabled, while
 * OnDestroy and the removal from the engine's lists wait for the end of the frame. Probes write
 * their hooks into a shared Journal, so the expected lists show on which side of the frame's
 * updates each phase falls.
 */
using Parkline.Engine.Core;
using Parkline.Engine.Tests.Support;

namespace Parkline.Engine.Tests.Core;

public sealed class DestroyTests : IDisposable
{
    private readonly TestEngine _t = new();
    private readonly Journal _journal = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void DestroyedObject_StopsAtOnce_WithItsChildren_AndIsRemovedAtEndOfFrame()
    {
        SceneObject? car = null;
        SceneObject? wheel = null;
        bool crash = false;
        // The lambda reads the variables when it runs, so car may still be null here. Until crash
        // is set it calls Destroy(null), which has to do nothing.
        _t.Create("Crash").AddComponent(new Probe(_journal, "crash") { WhenUpdate = _ => SceneObject.Destroy(crash ? car : null) });
        car = _t.Create("Car");
        car.AddComponent(new Probe(_journal, "car"));
        wheel = _t.Create("Wheel", car);
        Probe wheelProbe = wheel.AddComponent(new Probe(_journal, "wheel"));
        _t.Create("Late").AddComponent(new Probe(_journal, "late") { WhenUpdate = _ => _journal.Add($"late sees car alive={car.IsAlive} wheel alive={wheel.IsAlive}") });
        _t.Step();
        _journal.Clear();

        crash = true;
        _t.Step();

        // OnDisable comes from inside crash.Update, parent first, and neither car nor wheel
        // updates afterwards. "late" runs in the same frame and already sees both as dead.
        // OnDestroy follows after the updates, with the child before its parent.
        Assert.Equal(
            [
                "crash.Update", "car.OnDisable", "wheel.OnDisable",
                "late.Update", "late sees car alive=False wheel alive=False",
                "wheel.OnDestroy", "car.OnDestroy",
            ],
            _journal.Take());
        Assert.False(wheelProbe.IsAlive);
        Assert.Equal(LifecycleState.Destroyed, wheelProbe.State);
        Assert.DoesNotContain(car, _t.Engine.Objects);
        Assert.DoesNotContain(wheel, _t.Engine.Objects);
    }

    [Fact]
    public void Destroy_CalledTwice_RunsOnDisableAndOnDestroyOnce()
    {
        SceneObject coin = _t.Create("Coin");
        coin.AddComponent(new Probe(_journal, "coin"));
        _t.Step();
        _journal.Clear();

        SceneObject.Destroy(coin);
        SceneObject.Destroy(coin);
        // A second step would reveal an OnDestroy left over from the repeated call.
        _t.Steps(2);

        Assert.Equal(["coin.OnDisable", "coin.OnDestroy"], _journal.Take());
    }

    [Fact]
    public void DestroyedComponent_GoesAlone_ItsObjectAndSiblingsStay()
    {
        SceneObject car = _t.Create("Car");
        Probe engineSound = car.AddComponent(new Probe(_journal, "sound"));
        car.AddComponent(new Probe(_journal, "body"));
        _t.Step();
        _journal.Clear();

        SceneObject.Destroy(engineSound);
        Assert.False(engineSound.IsAlive);
        // The look-up skips the dead component before any step has run, although its OnDestroy is
        // still to come.
        Assert.Equal("body", car.GetComponent<Probe>()!.Label);
        _t.Step();

        Assert.Equal(["sound.OnDisable", "body.Update", "sound.OnDestroy"], _journal.Take());
        Assert.True(car.IsAlive);
        Assert.Equal("body", Assert.Single(car.GetComponents<Probe>()).Label);
        Assert.DoesNotContain(engineSound, car.Components);
    }

    [Fact]
    public void DestroyedInactiveObject_GetsNoOnDisable_ButOnDestroyWhenItHadWoken()
    {
        SceneObject panel = _t.Create("Panel");
        panel.AddComponent(new Probe(_journal, "panel"));
        // Panel woke when its probe was added and has its OnDisable here, so Destroy owes it only
        // OnDestroy. The other probe joins an object that is already inactive, never wakes, and
        // gets neither hook.
        panel.SetActive(false);
        SceneObject neverWoken = _t.Create("Never");
        neverWoken.SetActive(false);
        neverWoken.AddComponent(new Probe(_journal, "never"));
        _journal.Clear();

        SceneObject.Destroy(panel);
        SceneObject.Destroy(neverWoken);
        _t.Step();

        Assert.Equal(["panel.OnDestroy"], _journal.Take());
    }

    [Fact]
    public void DestroyedObject_CannotTakeNewComponents()
    {
        SceneObject gone = _t.Create("Gone");
        SceneObject.Destroy(gone);

        var ex = Assert.Throws<InvalidOperationException>(() => gone.AddComponent(new Probe(_journal, "late")));
        Assert.Contains("Gone", ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void OnDestroy_ThatDestroysAnotherObject_IsCommittedInTheSameFrame()
    {
        SceneObject other = _t.Create("Other");
        other.AddComponent(new Probe(_journal, "other"));
        SceneObject first = _t.Create("First");
        // Other is destroyed only during the end-of-frame phase, so it still gets its Start and
        // Update in this step. The engine must keep working through destroys until none are left,
        // or other would survive into the next frame. First has no Start because it was dead
        // before the step began.
        first.AddComponent(new Probe(_journal, "first") { WhenDestroy = _ => SceneObject.Destroy(other) });
        _journal.Clear();

        SceneObject.Destroy(first);
        _t.Step();

        Assert.Equal(["first.OnDisable", "other.Start", "other.Update", "first.OnDestroy", "other.OnDisable", "other.OnDestroy"], _journal.Take());
        Assert.Empty(_t.Engine.Objects);
    }

    [Fact]
    public void DisposedEngine_CountsItsObjectsAsDestroyed()
    {
        SceneObject car = _t.Create("Car");
        Probe probe = car.AddComponent(new Probe(_journal, "car"));

        // Disposal alone makes the handles report dead, with no step to carry out a destroy.
        _t.Engine.Dispose();

        Assert.False(car.IsAlive);
        Assert.False(probe.IsAlive);
        Assert.Throws<ObjectDisposedException>(() => _t.Step());
    }
}
