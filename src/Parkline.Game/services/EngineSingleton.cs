using System.Runtime.CompilerServices;
using Parkline.Engine;
using Parkline.Engine.Core;

namespace Parkline.Game.Services;

/// <summary>
/// The recorded instance of a long-lived service, one per engine: a component recorded by one engine is
/// never handed out by another, and one whose engine was disposed counts as destroyed, so engines that
/// run side by side (or one after another, as in tests) share nothing.
/// </summary>
/// <typeparam name="T">The service component.</typeparam>
internal sealed class EngineSingleton<T>
    where T : Component, new()
{
    // Weak keys: a disposed engine and its objects are not kept alive by the record.
    private readonly ConditionalWeakTable<GameEngine, T> _recorded = new();

    /// <summary>The live component recorded for <paramref name="engine"/>, or null.</summary>
    public T? RecordedFor(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return _recorded.TryGetValue(engine, out T? component) && component.IsAlive ? component : null;
    }

    /// <summary>
    /// The recorded component of the current engine; else one found among the active objects (recorded
    /// and kept across loads); else a new object named <paramref name="objectName"/> carrying a new
    /// component, recorded, kept across loads and handed to <paramref name="prepareNew"/> first.
    /// </summary>
    public T Resolve(string objectName, Action<T>? prepareNew = null)
    {
        GameEngine engine = GameEngine.Current;
        if (RecordedFor(engine) is { } recorded)
        {
            return recorded;
        }

        if (SceneObject.FindFirstObjectByType<T>() is { } found)
        {
            Keep(found);
            return found;
        }

        var owner = new SceneObject(objectName, engine);
        T created = owner.AddComponent<T>();

        // Recorded here too, not only by the component's own creation step: while a scene or template is
        // being built the engine wakes new components only when the build ends.
        Keep(created);
        prepareNew?.Invoke(created);
        return created;
    }

    /// <summary>
    /// The creation step of a service component: it becomes the instance when none is recorded (and its
    /// object survives scene loads); a second copy destroys its own object. True when it is the instance.
    /// </summary>
    public bool Claim(T component)
    {
        ArgumentNullException.ThrowIfNull(component);
        T? recorded = RecordedFor(component.Engine);
        if (recorded is null || ReferenceEquals(recorded, component))
        {
            Keep(component);
            return true;
        }

        SceneObject.Destroy(component.SceneObject);
        return false;
    }

    private void Keep(T component)
    {
        _recorded.AddOrUpdate(component.Engine, component);
        SceneObject.KeepAcrossLoads(component.SceneObject);
    }
}
