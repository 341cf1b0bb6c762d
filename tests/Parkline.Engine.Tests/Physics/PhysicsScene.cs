using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Physics;
using Parkline.Engine.Platform;

namespace Parkline.Engine.Tests.Physics;

/// <summary>
/// A headless engine with a few ways to put boxes in it: a static ground whose top is at y = 0, static,
/// dynamic and kinematic boxes, each with a recorder of the physics events its object hears.
/// </summary>
internal sealed class PhysicsScene : IDisposable
{
    public const float Frame = 1f / 60f;

    private int _expectedExceptions;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "parkline-physics-" + Guid.NewGuid().ToString("N"));

    public PhysicsScene() => Engine = new GameEngine(PlatformServices.Headless(_folder));

    public GameEngine Engine { get; }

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
            Engine.Step(Frame, default);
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

    /// <summary>Takes the next component exception the engine logged as meant, and returns it.</summary>
    public string ExpectComponentException()
    {
        Assert.True(Engine.ComponentExceptions.Count > _expectedExceptions, "no component exception was logged");
        return Engine.ComponentExceptions[_expectedExceptions++];
    }

    public void Dispose()
    {
        try
        {
            // A hook that threw is logged and the frame goes on; here it fails the test, unless it was expected.
            Assert.Equal([], Engine.ComponentExceptions.Skip(_expectedExceptions));
        }
        finally
        {
            Engine.Dispose();
            if (Directory.Exists(_folder))
            {
                Directory.Delete(_folder, recursive: true);
            }
        }
    }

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
