using Parkline.Engine.Core;
using Parkline.Engine.Input;
using Parkline.Engine.Platform;
using Parkline.Engine.Platform.Headless;

namespace Parkline.Engine.Tests.Support;

/// <summary>A headless engine for one test, with its log at hand and short ways to step and build.</summary>
internal sealed class TestEngine : IDisposable
{
    public const float Frame = 1f / 60f;

    public TestEngine()
    {
        Log = new RecordingLog();
        Engine = new GameEngine(PlatformServices.Headless(Path.GetTempPath()) with { Log = Log });

        // Tests read the static helpers between frames, as a component would inside one.
        _scope = Engine.Enter();
    }

    private readonly EngineScope _scope;

    public GameEngine Engine { get; }

    public RecordingLog Log { get; }

    public void Step(float seconds = Frame, InputSnapshot input = default) => Engine.Step(seconds, input);

    public void Steps(int frames, float seconds = Frame)
    {
        for (int i = 0; i < frames; i++)
        {
            Step(seconds);
        }
    }

    public SceneObject Create(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(name, Engine);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent.Transform, keepWorldPose: false);
        }

        return obj;
    }

    public void Dispose()
    {
        _scope.Dispose();
        Engine.Dispose();
    }
}
