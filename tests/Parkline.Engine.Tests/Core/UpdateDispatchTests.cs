/*
 * Counts Update calls on components that override it, inherit an override, hide it with a method
 * of the same name, or lack it altogether. The tests step frames on a shared object and read the
 * counters afterwards, so a component wrongly skipped or wrongly called shows as a wrong count.
 */
using Parkline.Engine.Core;
using Parkline.Engine.Tests.Support;

namespace Parkline.Engine.Tests.Core;

/// <summary>The frame loop calls the Update a component's type declares or inherits, and passes over the rest.</summary>
public sealed class UpdateDispatchTests : IDisposable
{
    private readonly TestEngine _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Update_RunsEveryFrame_ForAnOwnOrInheritedOverride_AndNeverForAMethodThatHidesIt()
    {
        SceneObject obj = _t.Create("Car");
        var own = obj.AddComponent<Counter>();
        var inherited = obj.AddComponent<InheritedCounter>();
        var hidden = obj.AddComponent<HidingUpdate>();
        var none = obj.AddComponent<NoUpdate>();

        _t.Steps(3);

        Assert.Equal(3, own.Updates);
        Assert.Equal(3, inherited.Updates);
        Assert.Equal(0, hidden.Calls);
        // Having no Update must not keep a component out of the rest of its life cycle: it is
        // still started.
        Assert.Equal(LifecycleState.Started, none.State);
    }

    [Fact]
    public void Update_StartsAndStopsWithTheComponent_WhenOthersWithoutUpdateComeAndGo()
    {
        SceneObject obj = _t.Create("Car");
        var counter = obj.AddComponent<Counter>();
        _t.Step();

        // Adding and removing components that have no Update rebuilds the frame's list; the counter stays in it.
        NoUpdate extra = obj.AddComponent<NoUpdate>();
        _t.Step();
        SceneObject.Destroy(extra);
        _t.Step();
        // The three steps so far each counted once; the fourth runs with the counter disabled and
        // must add nothing.
        counter.Enabled = false;
        _t.Step();

        Assert.Equal(3, counter.Updates);
    }

    /// <summary>
    /// Left unsealed so that InheritedCounter can take over its override without declaring one.
    /// </summary>
    private class Counter : Behaviour
    {
        public int Updates { get; private set; }

        protected internal override void Update() => Updates++;
    }

    private sealed class InheritedCounter : Counter;

    /// <summary>
    /// Its Update is a new method, not an override, so a virtual call through Behaviour does not
    /// reach it. Finding the method by name alone would call it by mistake.
    /// </summary>
    private sealed class HidingUpdate : Behaviour
    {
        public int Calls { get; private set; }

        public new void Update() => Calls++;
    }

    private sealed class NoUpdate : Behaviour;
}
