/*
 * Checks how loading a scene replaces objects, in what order their hooks run and which objects
 * survive. The constructor registers a small scene whose probes write their hooks to a shared
 * journal, and the tests compare that journal with the expected sequence. An immediate load takes
 * effect within the call, whereas a requested load waits for the end of a stepped frame.
 */
using Parkline.Engine.Core;
using Parkline.Engine.Platform.Headless;
using Parkline.Engine.Scenes;
using Parkline.Engine.Tests.Support;

namespace Parkline.Engine.Tests.Scenes;

public sealed class SceneLoadTests : IDisposable
{
    private readonly TestEngine _t = new();
    private readonly Journal _journal = new();
    /// <summary>
    /// Numbers the probes by build, so "manage1" and "manage2" tell the old scene's object from its
    /// replacement of the same name.
    /// </summary>
    private int _builds;

    public SceneLoadTests()
    {
        _t.Engine.Scenes.Register("GameScene", e =>
        {
            _builds++;
            var manage = new SceneObject("GameManage", e);
            manage.AddComponent(new Probe(_journal, $"manage{_builds}"));
            new SceneObject("Board", e).AddComponent(new Probe(_journal, $"board{_builds}"));
        });
    }

    public void Dispose() => _t.Dispose();

    [Fact]
    public void LoadSceneNow_BuildsTheScene_AndItsObjectsWakeTogether()
    {
        _t.Engine.LoadSceneNow("GameScene");

        Assert.Equal(["manage1.Awake", "manage1.OnEnable", "board1.Awake", "board1.OnEnable"], _journal.Take());
        Assert.Equal("GameScene", SceneManager.ActiveSceneName);
        _t.Step();
        // Start waits for the first frame after the load, and both objects have started before
        // either updates.
        Assert.Equal(["manage1.Start", "board1.Start", "manage1.Update", "board1.Update"], _journal.Take());
    }

    [Fact]
    public void LoadScene_DuringAFrame_HappensAtItsEnd_KeepingOnlyObjectsKeptAcrossLoads()
    {
        _t.Engine.LoadSceneNow("GameScene");
        SceneObject player = _t.Create("PlayerData");
        Probe keptProbe = player.AddComponent(new Probe(_journal, "player"));
        _t.Create("Save", player);
        SceneObject.KeepAcrossLoads(player);
        // Fetched before the reload, because the same name will find the new object afterwards.
        SceneObject oldManage = SceneObject.Find("GameManage")!;
        _t.Step();
        // The step above used up the Start calls; clearing leaves just the loading frame in the
        // journal.
        _journal.Clear();

        keptProbe.WhenUpdate = _ =>
        {
            SceneManager.LoadScene("GameScene");
            _journal.Add($"after request, old manage alive={oldManage.IsAlive}");
        };
        _t.Step();
        // Without this, the kept probe would request another load in the next frame.
        keptProbe.WhenUpdate = null;

        // The old scene is alive for the rest of the frame that asked for the load. Both old
        // objects are then disabled before either is destroyed, and only after that does the new
        // scene wake.
        Assert.Equal(
            [
                "manage1.Update", "board1.Update", "player.Update", "after request, old manage alive=True",
                "manage1.OnDisable", "board1.OnDisable", "manage1.OnDestroy", "board1.OnDestroy",
                "manage2.Awake", "manage2.OnEnable", "board2.Awake", "board2.OnEnable",
            ],
            _journal.Take());
        Assert.False(oldManage.IsAlive);
        Assert.True(player.IsAlive);
        Assert.NotNull(player.Transform.Find("Save"));
        Assert.Equal(["Board", "GameManage", "PlayerData", "Save"], _t.Engine.Objects.Select(o => o.Name).Order());

        _t.Step();
        // The kept player now precedes the rebuilt objects in update order, and it gets no second
        // Start.
        Assert.Equal(["manage2.Start", "board2.Start", "player.Update", "manage2.Update", "board2.Update"], _journal.Take());
    }

    [Fact]
    public void LoadScene_OfUnknownName_IsLogged_AndChangesNothing()
    {
        _t.Engine.LoadSceneNow("GameScene");
        SceneObject manage = SceneObject.Find("GameManage")!;

        SceneManager.LoadScene("NoSuchScene");
        // The request is handled during this step, so its error can't be expected before it. The
        // direct load below needs no step.
        _t.Step();
        _t.Engine.LoadSceneNow("AlsoMissing");

        Assert.True(manage.IsAlive);
        Assert.Equal("GameScene", _t.Engine.ActiveSceneName);
        Assert.Contains(_t.Log.Of(LogLevel.Error), l => l.Contains("'NoSuchScene'", StringComparison.Ordinal));
        Assert.Contains(_t.Log.Of(LogLevel.Error), l => l.Contains("'AlsoMissing'", StringComparison.Ordinal));
    }

    [Fact]
    public void KeepAcrossLoads_OfAChild_KeepsItsWholeRoot()
    {
        _t.Engine.LoadSceneNow("GameScene");
        SceneObject services = _t.Create("Services");
        SceneObject audio = _t.Create("AudioManage", services);

        // Only the child is named, yet its parent must survive as well.
        SceneObject.KeepAcrossLoads(audio);
        _t.Engine.LoadSceneNow("GameScene");

        Assert.True(services.IsAlive);
        Assert.True(audio.IsAlive);
    }
}
