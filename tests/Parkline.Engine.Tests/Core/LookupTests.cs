/*
 * Exercises the engine's lookups: by name, by component type across the scene, and by type up and
 * down a tree. The tests place a decoy (inactive, or destroyed but not yet stepped) ahead of the
 * wanted object, so a lookup that forgot a filter would return the decoy. No frame is stepped
 * here, so the results follow from object state alone.
 */
using Parkline.Engine.Core;
using Parkline.Engine.Tests.Support;

namespace Parkline.Engine.Tests.Core;

public sealed class LookupTests : IDisposable
{
    private readonly TestEngine _t = new();
    private readonly Journal _journal = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void FindByName_SeesOnlyActiveLiveObjects()
    {
        SceneObject hidden = _t.Create("GameManage");
        hidden.SetActive(false);
        SceneObject shown = _t.Create("GameManage");
        // Destroyed without a step, so the lookup has to skip it while its removal is still
        // pending.
        SceneObject gone = _t.Create("GameUI");
        SceneObject.Destroy(gone);

        Assert.Same(shown, SceneObject.Find("GameManage"));
        Assert.Null(SceneObject.Find("GameUI"));
        Assert.Null(SceneObject.Find("Nobody"));

        shown.SetActive(false);
        Assert.Null(SceneObject.Find("GameManage"));
    }

    [Fact]
    public void FindFirstObjectByType_SkipsInactiveAndDestroyed()
    {
        SceneObject inactive = _t.Create("A");
        inactive.SetActive(false);
        inactive.AddComponent(new Probe(_journal, "a"));
        SceneObject destroyed = _t.Create("B");
        destroyed.AddComponent(new Probe(_journal, "b"));
        SceneObject.Destroy(destroyed);
        Probe live = _t.Create("C").AddComponent(new Probe(_journal, "c"));

        Assert.Same(live, SceneObject.FindFirstObjectByType<Probe>());
        // EarlyProbe is a kind of Probe, yet asking for the derived type must not return the plain
        // Probe on C.
        Assert.Null(SceneObject.FindFirstObjectByType<EarlyProbe>());
    }

    [Fact]
    public void GetComponentLookups_SearchSelfChildrenAndParents()
    {
        SceneObject root = _t.Create("Car");
        Probe rootProbe = root.AddComponent(new Probe(_journal, "root"));
        SceneObject body = _t.Create("Body", root);
        SceneObject wheel = _t.Create("Wheel", body);
        EarlyProbe wheelProbe = wheel.AddComponent(new EarlyProbe(_journal, "wheel"));
        SceneObject spare = _t.Create("Spare", root);
        spare.SetActive(false);
        EarlyProbe spareProbe = spare.AddComponent(new EarlyProbe(_journal, "spare"));

        Assert.Same(wheelProbe, root.GetComponentInChildren<EarlyProbe>());
        Assert.Equal([wheelProbe], root.GetComponentsInChildren<EarlyProbe>());
        Assert.Equal([wheelProbe, spareProbe], root.GetComponentsInChildren<EarlyProbe>(includeInactive: true));
        // The starting object is filtered too: spare is inactive, so its own component counts only
        // with includeInactive.
        Assert.Null(spare.GetComponentInChildren<EarlyProbe>());
        Assert.Same(spareProbe, spare.GetComponentInChildren<EarlyProbe>(includeInactive: true));
        // The upward search starts at the wheel itself, whose EarlyProbe satisfies Probe before
        // the root is reached.
        Assert.Same(wheelProbe, wheel.GetComponentInParent<Probe>());
        Assert.Same(rootProbe, body.GetComponentInParent<Probe>());
        Assert.Null(body.GetComponent<Probe>());
        Assert.Equal("Car/Body/Wheel", wheel.Path);
    }
}
