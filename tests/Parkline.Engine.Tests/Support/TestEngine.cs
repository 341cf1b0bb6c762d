/*
 * Wraps one TestHost, forwarding steps, log and expected exceptions to it and creating scene
 * objects in its engine. Each instance owns its host and disposes it, so tests that hold separate
 * instances do not share an engine.
 */
using Parkline.Engine.Core;
using Parkline.Engine.Headless;
using Parkline.Engine.Input;
using Parkline.Engine.Platform.Headless;
using Parkline.Testing;

namespace Parkline.Engine.Tests.Support;

/// <summary>The test host as the engine's own tests use it: short ways to step and to make objects.</summary>
internal sealed class TestEngine : IDisposable
{
    public const float Frame = HeadlessDriver.DefaultFrameSeconds;

    public TestHost Host { get; } = new();

    public GameEngine Engine => Host.Engine;

    public RecordingLog Log => Host.Log;

    /// <inheritdoc cref="TestHost.ExpectComponentException{TException}"/>
    public void ExpectComponentException<TException>(string messagePart, int times = 1)
        where TException : Exception => Host.ExpectComponentException<TException>(messagePart, times);

    /// <summary>
    /// A step without input gets the default snapshot, so a held pointer has to be passed again for
    /// each frame.
    /// </summary>
    public void Step(float seconds = Frame, InputSnapshot input = default) => Host.Step(seconds, input);

    public void Steps(int frames, float seconds = Frame) => Host.Steps(frames, seconds);

    public SceneObject Create(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(name, Engine);
        if (parent is not null)
        {
            // The local pose stays as it is, so the object takes on the parent's position and
            // scale instead of being adjusted to stay where it was.
            obj.Transform.SetParent(parent.Transform, keepWorldPose: false);
        }

        return obj;
    }

    public void Dispose() => Host.Dispose();
}
