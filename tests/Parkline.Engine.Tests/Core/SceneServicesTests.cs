/*
 * Checks how the engine hands out components marked with SceneService by their type. Each test
 * adds Hub components through plain creation, a template or a registered scene, then asks
 * SceneServices which one it serves. Destruction is deferred, so some tests look before the step
 * that commits it and others after.
 */
using Parkline.Engine.Content;
using Parkline.Engine.Core;
using Parkline.Engine.Platform.Headless;
using Parkline.Engine.Tests.Support;

namespace Parkline.Engine.Tests.Core;

public sealed class SceneServicesTests : IDisposable
{
    private readonly TestEngine _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Service_IsServedByType_FromTheMomentItIsAdded_WhereverItsObjectCameFrom()
    {
        Hub? seenByAwake = null;
        // The reader is added before the hub, and its Awake stores what it finds. A tree that woke
        // piece by piece would leave seenByAwake null.
        var template = new Template("Level", e =>
        {
            var level = new SceneObject("Level", e);
            var hub = new SceneObject("NotNamedAfterIt", e);
            hub.Transform.SetParent(level.Transform, keepWorldPose: false);
            level.AddComponent(new Reader(() => seenByAwake = e.SceneServices.Get<Hub>()));

            // Added after its reader, and still there when the reader wakes: the tree wakes once built.
            hub.AddComponent<Hub>();
            return level;
        });

        SceneObject.Instantiate(template);

        Assert.NotNull(seenByAwake);
        Assert.Same(seenByAwake, _t.Engine.SceneServices.Get<Hub>());
        // OtherHub carries the mark but has no instance, so the lookup gives null.
        Assert.Null(_t.Engine.SceneServices.Get<OtherHub>());
    }

    [Fact]
    public void DestroyedService_IsNotServed_EvenBeforeItsRemovalIsCommitted_AndANewOneTakesItsPlace()
    {
        Hub first = _t.Create("First").AddComponent<Hub>();
        SceneObject.Destroy(first.SceneObject);

        // Asked before the step, while the destroyed object still awaits removal; a lookup that
        // waited for the commit would return the dead hub.
        Assert.Null(_t.Engine.SceneServices.Get<Hub>());
        _t.Step();
        Hub second = _t.Create("Second").AddComponent<Hub>();

        Assert.Same(second, _t.Engine.SceneServices.Get<Hub>());
    }

    [Fact]
    public void SecondLiveService_OfAType_IsNotServed_AndIsLogged()
    {
        Hub first = _t.Create("First").AddComponent<Hub>();
        _t.Create("Second").AddComponent<Hub>();

        // The first live hub keeps its place; the newcomer is only reported in the log and does
        // not take over.
        Assert.Same(first, _t.Engine.SceneServices.Get<Hub>());
        Assert.Contains(_t.Log.Of(LogLevel.Warning), l => l.Contains("A second Hub", StringComparison.Ordinal));
    }

    [Fact]
    public void DestroyingASecondCopy_LeavesTheServedOneServed()
    {
        Hub first = _t.Create("First").AddComponent<Hub>();
        Hub second = _t.Create("Second").AddComponent<Hub>();

        // Removing the unserved copy must compare instances: clearing the entry by type alone
        // would lose the first hub.
        SceneObject.Destroy(second.SceneObject);
        _t.Step();

        Assert.Same(first, _t.Engine.SceneServices.Get<Hub>());
    }

    [Fact]
    public void ComponentNotMarkedAsAService_IsNeverServed()
    {
        _t.Create("Reader").AddComponent(new Reader(() => { }));

        Assert.Null(_t.Engine.SceneServices.Get<Reader>());
    }

    [Fact]
    public void SceneLoad_ReplacesTheService_WithTheNewScenes()
    {
        _t.Engine.Scenes.Register("Game", e => new SceneObject("Hub", e).AddComponent<Hub>());
        _t.Engine.LoadSceneNow("Game");
        // Kept so that the second load of the same scene can be told apart from the first by
        // reference.
        Hub before = _t.Engine.SceneServices.Get<Hub>()!;

        _t.Engine.LoadSceneNow("Game");

        Assert.NotNull(_t.Engine.SceneServices.Get<Hub>());
        Assert.NotSame(before, _t.Engine.SceneServices.Get<Hub>());
    }

    [SceneService]
    private sealed class Hub : Behaviour;

    [SceneService]
    private sealed class OtherHub : Behaviour;

    /// <summary>
    /// Runs a callback in Awake, which lets a test look at the services at that moment. It carries
    /// no SceneService mark, so it also serves as the unmarked case.
    /// </summary>
    private sealed class Reader(Action onAwake) : Behaviour
    {
        protected internal override void Awake() => onAwake();
    }
}
