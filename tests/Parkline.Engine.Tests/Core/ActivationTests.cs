/*
 * Switches objects and components on and off and checks which lifecycle hooks run, and in what
 * order. Probe components write "label.Hook" entries into a shared Journal, which the tests read
 * with Take or empty with Clear between phases, so each expected list covers only the phase since
 * the last reset. A component wakes only once its object is active in the hierarchy, meaning the
 * object and its ancestors are all switched on. Start and Update come later, from a frame step.
 */
using Parkline.Engine.Core;
using Parkline.Engine.Tests.Support;

namespace Parkline.Engine.Tests.Core;

public sealed class ActivationTests : IDisposable
{
    private readonly TestEngine _t = new();
    private readonly Journal _journal = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void InactiveObject_DoesNotWake_UntilActivated_ThenWakesAndStarts()
    {
        SceneObject panel = _t.Create("Panel");
        panel.SetActive(false);
        SceneObject child = _t.Create("Label", panel);
        // The object is already inactive, so adding the probe does not wake it; on an active
        // object Awake and OnEnable would run inside AddComponent.
        panel.AddComponent(new Probe(_journal, "panel"));
        child.AddComponent(new Probe(_journal, "label"));

        _t.Steps(3);
        Assert.Empty(_journal.Entries);

        panel.SetActive(true);
        Assert.Equal(["panel.Awake", "panel.OnEnable", "label.Awake", "label.OnEnable"], _journal.Take());

        // Start runs for both objects before either gets an Update.
        _t.Step();
        Assert.Equal(["panel.Start", "label.Start", "panel.Update", "label.Update"], _journal.Take());
    }

    [Theory]
    [InlineData("activate parent")]
    [InlineData("activate grandparent")]
    [InlineData("move parent out of an inactive object")]
    [InlineData("build parent active")]
    public void ChildInactiveItself_StaysAsleep_WhenItsParentBecomesActive_AndWakesWhenItIsActivated(string how)
    {
        SceneObject holder = _t.Create("Holder");
        holder.SetActive(false);
        SceneObject panel = _t.Create("Panel", holder);
        // Hooks are held back until the callback returns. That matters when the holder is switched
        // on inside it: panel is then due to wake at the end of the build, while hidden, switched
        // off itself, must be passed over along with its child.
        SceneObject child = _t.Engine.Build(() =>
        {
            SceneObject hidden = _t.Create("Hidden", panel);
            hidden.SetActive(false);
            hidden.AddComponent(new Probe(_journal, "hidden"));
            _t.Create("Shown", hidden).AddComponent(new Probe(_journal, "shown"));
            panel.AddComponent(new Probe(_journal, "panel"));
            if (how == "build parent active")
            {
                holder.SetActive(true);
            }

            return hidden;
        });

        // "build parent active" has no case here because its activation already happened inside
        // the build.
        switch (how)
        {
            case "activate parent":
                // Panel is switched off first so that activating the holder wakes nothing; the
                // last SetActive is then an activation of the direct parent alone.
                panel.SetActive(false);
                holder.SetActive(true);
                _journal.Clear();
                panel.SetActive(true);
                break;
            case "activate grandparent":
                holder.SetActive(true);
                break;
            case "move parent out of an inactive object":
                panel.Transform.SetParent(null);
                break;
        }

        _t.Step();
        Assert.DoesNotContain(_journal.Entries, e => e.StartsWith("hidden.", StringComparison.Ordinal) || e.StartsWith("shown.", StringComparison.Ordinal));
        // Shows that panel did become active and run; without this, the check above would also
        // pass if nothing had woken.
        Assert.Contains("panel.Update", _journal.Entries);
        Assert.False(child.ActiveInHierarchy);

        _journal.Clear();
        child.SetActive(true);
        Assert.Equal(["hidden.Awake", "hidden.OnEnable", "shown.Awake", "shown.OnEnable"], _journal.Take());
    }

    [Fact]
    public void ActivatingASubtree_RunsItsHooksInExecutionOrderThenCreationOrder_NotTreeOrder()
    {
        SceneObject panel = _t.Create("Panel");
        panel.SetActive(false);
        SceneObject label = _t.Create("Label", panel);
        label.AddComponent(new Probe(_journal, "label"));
        panel.AddComponent(new Probe(_journal, "panel"));
        // Icon is the deepest and newest object, yet its EarlyProbe puts it first. Label precedes
        // panel because its probe was added earlier, although panel is its parent.
        _t.Create("Icon", label).AddComponent(new EarlyProbe(_journal, "icon"));

        panel.SetActive(true);
        Assert.Equal(["icon.Awake", "icon.OnEnable", "label.Awake", "label.OnEnable", "panel.Awake", "panel.OnEnable"], _journal.Take());

        panel.SetActive(false);
        Assert.Equal(["icon.OnDisable", "label.OnDisable", "panel.OnDisable"], _journal.Take());
        // The second activation brings OnEnable without Awake, since Awake runs once in a
        // component's life.
        panel.SetActive(true);
        Assert.Equal(["icon.OnEnable", "label.OnEnable", "panel.OnEnable"], _journal.Take());
    }

    [Fact]
    public void ObjectSwitchedOnWhileABuildRuns_WakesWithTheBuild_InCreationOrder()
    {
        SceneObject pooled = _t.Create("Pooled");
        pooled.SetActive(false);
        pooled.AddComponent(new Probe(_journal, "pooled"));

        _t.Engine.Build(() =>
        {
            // The object existed before the build, but activating it inside the callback still
            // defers its hooks to the end. It then wakes before "fresh" because its probe is
            // older.
            pooled.SetActive(true);
            _t.Create("Fresh").AddComponent(new Probe(_journal, "fresh"));
            Assert.Empty(_journal.Entries);
            return 0;
        });

        Assert.Equal(["pooled.Awake", "pooled.OnEnable", "fresh.Awake", "fresh.OnEnable"], _journal.Take());
    }

    [Fact]
    public void Deactivating_RunsOnDisableOnSubtree_StopsUpdates_AndReactivatingRunsOnEnableOnly()
    {
        SceneObject panel = _t.Create("Panel");
        panel.AddComponent(new Probe(_journal, "panel"));
        _t.Create("Label", panel).AddComponent(new Probe(_journal, "label"));
        // Gets Awake, OnEnable and Start out of the way, so the later lists show that reactivation
        // repeats only OnEnable.
        _t.Step();
        _journal.Clear();

        panel.SetActive(false);
        Assert.Equal(["panel.OnDisable", "label.OnDisable"], _journal.Take());
        _t.Steps(2);
        Assert.Empty(_journal.Entries);

        panel.SetActive(true);
        _t.Step();
        Assert.Equal(["panel.OnEnable", "label.OnEnable", "panel.Update", "label.Update"], _journal.Take());
    }

    [Fact]
    public void Reparenting_UnderInactiveParent_DisablesThenUnderActiveParentEnables()
    {
        SceneObject hidden = _t.Create("Hidden");
        hidden.SetActive(false);
        SceneObject car = _t.Create("Car");
        car.AddComponent(new Probe(_journal, "car"));
        _journal.Clear();

        // The car itself is never switched off; it loses its active state through the new parent
        // and gets it back when detached.
        car.Transform.SetParent(hidden.Transform);
        Assert.Equal(["car.OnDisable"], _journal.Take());
        Assert.False(car.ActiveInHierarchy);

        car.Transform.SetParent(null);
        Assert.Equal(["car.OnEnable"], _journal.Take());
    }

    [Fact]
    public void EnablingAComponentOfAnInactiveObject_WaitsForTheObjectToBecomeActive()
    {
        SceneObject car = _t.Create("Car");
        Probe probe = car.AddComponent(new Probe(_journal, "car"));
        _t.Step();
        // Both switches are turned off, so turning one back on is not enough. Enabling the probe
        // writes nothing, and OnEnable arrives only with the object's activation.
        probe.Enabled = false;
        car.SetActive(false);
        _journal.Clear();

        probe.Enabled = true;
        _t.Step();
        Assert.Empty(_journal.Entries);

        car.SetActive(true);
        Assert.Equal(["car.OnEnable"], _journal.Take());
        car.SetActive(false);
        Assert.Equal(["car.OnDisable"], _journal.Take());
    }

    [Fact]
    public void AwakeThatDeactivatesItsObject_KeepsLaterComponentsOfThatObjectAsleep()
    {
        SceneObject obj = _t.Create("Box");
        obj.SetActive(false);
        // The object is inactive while both probes are added, so they wake together on
        // SetActive(true). The first Awake switches the object off again, which cancels its own
        // OnEnable as well as the second probe's Awake.
        obj.AddComponent(new Probe(_journal, "first") { WhenAwake = p => p.SceneObject.SetActive(false) });
        obj.AddComponent(new Probe(_journal, "second"));

        obj.SetActive(true);

        Assert.Equal(["first.Awake"], _journal.Take());
        Assert.False(obj.ActiveInHierarchy);
    }
}
