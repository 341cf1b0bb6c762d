/*
 * Runs two engines side by side to check that static look-ups such as SceneObject.Find follow the
 * current engine. Enter makes an engine current until the returned scope is disposed, and the
 * engine's own entry points do the same around their work. The tests usually make _b current, call
 * into _a, and check both what the callbacks saw and that _b is current again afterwards. No
 * engine is current outside a scope, so objects are created with their engine passed explicitly.
 */
using Parkline.Engine.Content;
using Parkline.Engine.Core;
using Parkline.Engine.Platform;

namespace Parkline.Engine.Tests.Core;

/// <summary>Which engine the static look-ups see: the one whose call is running, and the previous one after it.</summary>
public sealed class EngineScopeTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("parkline-scope-").FullName;
    private readonly GameEngine _a;
    private readonly GameEngine _b;

    public EngineScopeTests()
    {
        // Each engine gets its own subfolder so that the two do not share files.
        _a = new GameEngine(PlatformServices.Headless(Path.Combine(_folder, "a")));
        _b = new GameEngine(PlatformServices.Headless(Path.Combine(_folder, "b")));
    }

    public void Dispose()
    {
        // Both engines are disposed before the folder they were given is deleted.
        _a.Dispose();
        _b.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Instantiate_InAnEngineThatIsNotCurrent_WakesItsComponentsInThatEngine_AndHandsTheThreadBack()
    {
        var hubOfA = new SceneObject("Hub", _a);
        // Both engines hold an object named "Hub", so the instance that Find returns tells which
        // engine was current.
        _ = new SceneObject("Hub", _b);
        SceneObject? seen = null;
        var template = new Template("Looker", e =>
        {
            var looker = new SceneObject("Looker", e);
            looker.AddComponent(new Looking(() => seen = SceneObject.Find("Hub")));
            return looker;
        });

        using (_b.Enter())
        {
            // The Awake of the new object runs inside this call, and its Find must see _a although
            // the caller is in _b.
            _a.Instantiate(template, null, null, null);
            Assert.Same(_b, GameEngine.Current);
        }

        Assert.Same(hubOfA, seen);
        Assert.Null(GameEngine.CurrentOrNull);
    }

    [Fact]
    public void Scopes_Nest_EachRestoringTheEngineBeforeIt()
    {
        Assert.Null(GameEngine.CurrentOrNull);
        using (_a.Enter())
        {
            using (_b.Enter())
            {
                Assert.Same(_b, GameEngine.Current);
            }

            Assert.Same(_a, GameEngine.Current);
        }

        Assert.Null(GameEngine.CurrentOrNull);
    }

    [Fact]
    public void EveryEntryPoint_RunsInItsOwnEngine_AndLeavesTheCallersCurrent()
    {
        var entries = new List<(string, GameEngine?)>();
        _a.Scenes.Register("Scene", e => entries.Add(("load", GameEngine.CurrentOrNull)));
        var host = new SceneObject("AdsManage", _a);
        host.AddComponent(new Looking(() => { }, m => entries.Add((m, GameEngine.CurrentOrNull))));

        using (_b.Enter())
        {
            _a.Build(() =>
            {
                entries.Add(("build", GameEngine.CurrentOrNull));
                return 0;
            });
            _a.DeliverHostMessage("AdsManage", "Hear", "x");
            // Step adds no entry of its own; it is covered by the check that _b is still current
            // after all the calls.
            _a.Step(1f / 60f, default);
            _a.LoadSceneNow("Scene");
            Assert.Same(_b, GameEngine.Current);
        }

        Assert.Equal([("build", _a), ("host", _a), ("load", _a)], entries);
    }

    [Fact]
    public void OutsideEveryScope_TheStaticLookupsSayWhatIsMissing()
    {
        var ex = Assert.Throws<InvalidOperationException>(() => SceneObject.Find("Hub"));
        Assert.Contains("Enter()", ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void DisposedEngine_CannotBeEntered()
    {
        // The class's Dispose will dispose _a again, so a second disposal has to be harmless.
        _a.Dispose();
        Assert.Throws<ObjectDisposedException>(() => _a.Enter());
    }

    private sealed class Looking(Action onAwake, Action<string>? onMessage = null) : Behaviour
    {
        protected internal override void Awake() => onAwake();

        /// <summary>
        /// Private and reached by its name through DeliverHostMessage. It ignores the message text
        /// and reports a fixed tag.
        /// </summary>
        private void Hear(string _) => onMessage?.Invoke("host");
    }
}
