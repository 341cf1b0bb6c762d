/*
 * Pins down when Awake, OnEnable, Start and Update run relative to each other and across
 * components. Adding a component to an active object wakes it immediately, whereas Engine.Build
 * collects everything created in its callback and wakes it afterwards. Start is left to the next
 * frame step, which runs the pending starts before the updates. Probes write to a shared Journal
 * that is read or cleared between phases, and EarlyProbe stands for a component whose execution
 * order puts it ahead of plain ones.
 */
using Parkline.Engine.Core;
using Parkline.Engine.Tests.Support;

namespace Parkline.Engine.Tests.Core;

public sealed class LifecycleOrderTests : IDisposable
{
    private readonly TestEngine _t = new();
    private readonly Journal _journal = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Component_AddedToActiveObject_WakesAtOnce_StartsOnceBeforeFirstUpdate()
    {
        SceneObject obj = _t.Create("Car");
        Probe probe = obj.AddComponent(new Probe(_journal, "car"));

        // Both hooks have run before any step; the state stays Awake until Start has been called.
        Assert.Equal(["car.Awake", "car.OnEnable"], _journal.Take());
        Assert.Equal(LifecycleState.Awake, probe.State);

        _t.Step();
        Assert.Equal(["car.Start", "car.Update"], _journal.Take());
        Assert.Equal(LifecycleState.Started, probe.State);

        _t.Steps(2);
        Assert.Equal(["car.Update", "car.Update"], _journal.Take());
    }

    [Fact]
    public void Build_WakesTreeOnlyWhenComplete_InCreationOrder()
    {
        Probe? childSeenFromAwake = null;
        _t.Engine.Build(() =>
        {
            SceneObject root = _t.Create("Root");
            // Looks for an object that is created after this probe. It can be found only because
            // the build delays Awake until the whole tree exists.
            root.AddComponent(new Probe(_journal, "root") { WhenAwake = p => childSeenFromAwake = p.Transform.Find("Child")?.SceneObject.GetComponent<Probe>() });
            root.AddComponent(new Probe(_journal, "root2"));
            SceneObject child = _t.Create("Child", root);
            _ = child.AddComponent(new Probe(_journal, "child"));
            // Still inside the callback, so no hook may have run yet.
            Assert.Empty(_journal.Entries);
            return root;
        });

        Assert.Equal(["root.Awake", "root.OnEnable", "root2.Awake", "root2.OnEnable", "child.Awake", "child.OnEnable"], _journal.Take());
        Assert.NotNull(childSeenFromAwake);
    }

    [Fact]
    public void Start_ComponentsCreatedInsideStart_StartInSameFrame_InCreationOrder_BeforeAnyOfTheirUpdates()
    {
        SceneObject level = _t.Create("Level");
        level.AddComponent(new Probe(_journal, "manager")
        {
            WhenStart = _ =>
            {
                // The cars wake inside manager.Start, since their objects are active, but their
                // own starts are queued behind it.
                _t.Create("CarA").AddComponent(new Probe(_journal, "carA")
                {
                    WhenStart = _ => _t.Create("Wheel").AddComponent(new Probe(_journal, "wheel")),
                });
                _t.Create("CarB").AddComponent(new Probe(_journal, "carB"));
            },
        });
        _journal.Clear();

        _t.Step();

        // The wheel is created during carA.Start, when carB is already waiting, so it starts after
        // carB. The queue is emptied, newcomers included, before the first Update; all four
        // components therefore update in this same frame.
        Assert.Equal(
            [
                "manager.Start",
                "carA.Awake", "carA.OnEnable", "carB.Awake", "carB.OnEnable",
                "carA.Start",
                "wheel.Awake", "wheel.OnEnable",
                "carB.Start",
                "wheel.Start",
                "manager.Update", "carA.Update", "carB.Update", "wheel.Update",
            ],
            _journal.Take());
    }

    [Theory]
    [InlineData("disable component")]
    [InlineData("deactivate object")]
    public void StartThatSwitchesOffALaterComponentOfItsFrame_DelaysThatStart_UntilItIsSwitchedOnAgain(string how)
    {
        SceneObject panel = _t.Create("Panel");
        Probe panelProbe = panel.AddComponent(new Probe(_journal, "panel"));
        // Created after the panel, but EarlyProbe starts first, so the panel's Start is still
        // pending when this one switches it off.
        _t.Create("Manage").AddComponent(new EarlyProbe(_journal, "manage")
        {
            WhenStart = _ =>
            {
                if (how == "disable component")
                {
                    panelProbe.Enabled = false;
                }
                else
                {
                    panel.SetActive(false);
                }
            },
        });
        _journal.Clear();

        _t.Steps(2);
        // OnDisable runs although the panel never started, because it was already awake and
        // enabled. The second step shows that the skipped Start is not retried while the panel is
        // off.
        Assert.Equal(["manage.Start", "panel.OnDisable", "manage.Update", "manage.Update"], _journal.Take());

        if (how == "disable component")
        {
            panelProbe.Enabled = true;
        }
        else
        {
            panel.SetActive(true);
        }

        _t.Step();
        // OnEnable comes from switching it back on, before the step. The delayed Start then runs
        // ahead of the updates of that frame.
        Assert.Equal(["panel.OnEnable", "panel.Start", "manage.Update", "panel.Update"], _journal.Take());
    }

    [Fact]
    public void Component_SwitchedOffAndOnBeforeItWakes_GetsOnEnableOnlyAfterAwake()
    {
        _t.Engine.Build(() =>
        {
            Probe p = _t.Create("Idle").AddComponent(new Probe(_journal, "idle"));
            // Neither change may call a hook, since the component is not awake yet. Only the final
            // state counts when the build wakes it.
            p.Enabled = false;
            p.Enabled = true;
            return p;
        });

        Assert.Equal(["idle.Awake", "idle.OnEnable"], _journal.Take());
    }

    [Fact]
    public void ExecutionOrderAttribute_RunsBeforeEarlierCreatedComponents_InEveryHook()
    {
        // Building both together lets the execution order decide the wake order as well, which
        // adding them one by one could not.
        _t.Engine.Build(() =>
        {
            _t.Create("Manage").AddComponent(new Probe(_journal, "manage"));
            _t.Create("UI").AddComponent(new EarlyProbe(_journal, "ui"));
            return 0;
        });

        _t.Step();

        Assert.Equal(
            ["ui.Awake", "ui.OnEnable", "manage.Awake", "manage.OnEnable", "ui.Start", "manage.Start", "ui.Update", "manage.Update"],
            _journal.Take());
    }

    [Fact]
    public void ExecutionOrderAttribute_StartsBeforeEarlierCreated_WhenAddedOneByOne()
    {
        _t.Create("Manage").AddComponent(new Probe(_journal, "manage"));
        _t.Create("UI").AddComponent(new EarlyProbe(_journal, "ui"));
        // Each probe woke as it was added, manage first, and that order cannot be changed
        // afterwards. Clearing leaves just Start and Update, where the execution order does apply.
        _journal.Clear();

        _t.Step();

        Assert.Equal(["ui.Start", "manage.Start", "ui.Update", "manage.Update"], _journal.Take());
    }

    [Fact]
    public void Instantiate_InsideAwake_WakesItsOwnTreeBeforeReturning_AndNotTheRestOfTheBatch()
    {
        var template = new Parkline.Engine.Content.Template("Spot", e =>
        {
            var spot = new SceneObject("Spot", e);
            spot.AddComponent(new Probe(_journal, "spot"));
            return spot;
        });

        _t.Engine.Build(() =>
        {
            _t.Create("Level").AddComponent(new Probe(_journal, "level")
            {
                WhenAwake = _ =>
                {
                    // Runs while the outer build is still waking its batch. The new tree must be
                    // awake when the call returns, so that the caller can use it.
                    SceneObject.Instantiate(template);
                    _journal.Add("level.instantiated");
                },
            });
            _t.Create("Other").AddComponent(new Probe(_journal, "other"));
            return 0;
        });

        // The spot wakes completely in the middle of level.Awake, while "other", which was already
        // waiting, keeps its place after level.OnEnable.
        Assert.Equal(
            ["level.Awake", "spot.Awake", "spot.OnEnable", "level.instantiated", "level.OnEnable", "other.Awake", "other.OnEnable"],
            _journal.Take());
    }

    [Fact]
    public void Component_DisabledWhenAdded_WakesWithoutOnEnable_AndStartsOnlyOnceEnabled()
    {
        Probe probe = _t.Engine.Build(() =>
        {
            Probe p = _t.Create("Idle").AddComponent(new Probe(_journal, "idle"));
            // Disabled before the build ends, so the component wakes without being enabled. Being
            // disabled holds back OnEnable and Start but not Awake.
            p.Enabled = false;
            return p;
        });
        Assert.Equal(["idle.Awake"], _journal.Take());

        _t.Steps(2);
        Assert.Empty(_journal.Entries);

        probe.Enabled = true;
        // Enabling runs OnEnable at once; Start still waits for the next step.
        Assert.Equal(["idle.OnEnable"], _journal.Take());
        _t.Step();
        Assert.Equal(["idle.Start", "idle.Update"], _journal.Take());
    }

    [Fact]
    public void Behaviour_Disabled_GetsOnDisable_StopsUpdating_AndReenabledGetsOnEnableWithoutSecondStart()
    {
        Probe probe = _t.Create("Car").AddComponent(new Probe(_journal, "car"));
        _t.Step();
        _journal.Clear();

        probe.Enabled = false;
        _t.Step();
        Assert.Equal(["car.OnDisable"], _journal.Take());

        probe.Enabled = true;
        _t.Step();
        // Start already ran in the first step, so the component goes straight from OnEnable to
        // Update.
        Assert.Equal(["car.OnEnable", "car.Update"], _journal.Take());
    }
}
