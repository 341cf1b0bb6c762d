using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Physics;
using Parkline.Engine.Headless;
using Parkline.Testing;

namespace Parkline.Engine.Tests.Physics;

/// <summary>
/// A headless engine with a few ways to put boxes in it: a static ground whose top is at y = 0, static,
/// dynamic and kinematic boxes, each with a recorder of the physics events its object hears. A preset of
/// the test host: a component exception fails the test unless it is expected.
/// </summary>
internal sealed class PhysicsScene : IDisposable
{
    public const float Frame = HeadlessDriver.DefaultFrameSeconds;

    private readonly TestHost _host = new();

    public GameEngine Engine => _host.Engine;

    public PhysicsWorld Physics => Engine.Physics;

    /// <summary>A static 20 × 1 × 20 slab whose top face lies at y = 0.</summary>
    public SceneObject Ground(int layer = 0) => StaticBox("ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f), layer: layer);

    public SceneObject StaticBox(string name, Vector3 position, Vector3? size = null, bool trigger = false, int layer = 0)
    {
        SceneObject obj = Create(name, position, layer);
        BoxCollider box = obj.AddComponent<BoxCollider>();
        box.Size = size ?? Vector3.One;
        box.IsTrigger = trigger;
        return obj;
    }

    public SceneObject DynamicBox(string name, Vector3 position, Vector3? size = null, bool gravity = true, bool trigger = false, int layer = 0)
    {
        SceneObject obj = StaticBox(name, position, size, trigger, layer);
        obj.AddComponent<Rigidbody>().UseGravity = gravity;
        return obj;
    }

    public SceneObject KinematicBox(string name, Vector3 position, Vector3? size = null, bool trigger = false, int layer = 0)
    {
        SceneObject obj = Create(name, position, layer);
        obj.AddComponent<Rigidbody>().IsKinematic = true;
        BoxCollider box = obj.AddComponent<BoxCollider>();
        box.Size = size ?? Vector3.One;
        box.IsTrigger = trigger;
        return obj;
    }

    public static EventRecorder Recorder(SceneObject obj) => obj.GetComponent<EventRecorder>()!;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            _host.Step(Frame);
        }
    }

    /// <summary>Steps until <paramref name="done"/> holds, failing after <paramref name="maximumFrames"/>.</summary>
    public void StepUntil(Func<bool> done, int maximumFrames, string what)
    {
        for (int i = 0; i < maximumFrames; i++)
        {
            if (done())
            {
                return;
            }

            Step();
        }

        Assert.Fail($"Not within {maximumFrames} frames: {what}");
    }

    /// <inheritdoc cref="TestHost.ExpectComponentException{TException}"/>
    public void ExpectComponentException<TException>(string messagePart, int times = 1)
        where TException : Exception => _host.ExpectComponentException<TException>(messagePart, times);

    public void Dispose() => _host.Dispose();

    private SceneObject Create(string name, Vector3 position, int layer)
    {
        var obj = new SceneObject(name, Engine) { Layer = layer };
        obj.Transform.Position = position;
        obj.AddComponent<EventRecorder>();
        return obj;
    }
}

/// <summary>Writes down every physics event its object hears, as "enter other", "exit other" and "hit other".</summary>
internal sealed class EventRecorder : Behaviour
{
    public List<string> Events { get; } = [];

    public List<Collision> Collisions { get; } = [];

    protected internal override void OnTriggerEnter(Collider other) => Events.Add($"enter {other.Name}");

    protected internal override void OnTriggerExit(Collider other) => Events.Add($"exit {other.Name}");

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Events.Add($"hit {collision.Collider.Name}");
        Collisions.Add(collision);
    }
}
