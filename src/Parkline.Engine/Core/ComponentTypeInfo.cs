using System.Collections.Concurrent;
using System.Reflection;
using Parkline.Engine.Rendering;
using Parkline.Engine.UI;

namespace Parkline.Engine.Core;

/// <summary>
/// What the lifecycle needs to know about a component type, found by reflection once per type rather than
/// at every add: its execution order, what it is in the frame view and which empty base hooks it overrides (the engine passes over a
/// component whose hook is the empty base one: calling it would change nothing).
/// </summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Known = new();

    private ComponentTypeInfo(Type type)
    {
        ExecutionOrder = type.GetCustomAttribute<ExecutionOrderAttribute>()?.Order ?? 0;
        HasUpdate = Overrides(type, nameof(Component.Update), Type.EmptyTypes);
        HasCollisionEnter = Overrides(type, nameof(Component.OnCollisionEnter), [typeof(Physics.Collision)]);
        IsSceneService = type.IsDefined(typeof(SceneServiceAttribute), inherit: false);
        ViewKind = KindInView(type);
    }

    public int ExecutionOrder { get; }

    /// <summary>The type overrides <see cref="Component.Update"/>.</summary>
    public bool HasUpdate { get; }

    /// <summary>The type overrides <see cref="Component.OnCollisionEnter"/>.</summary>
    public bool HasCollisionEnter { get; }

    /// <summary>The type is a scene service (<see cref="SceneServiceAttribute"/>).</summary>
    public bool IsSceneService { get; }

    /// <summary>What the type is in the frame view (every drawn kind is a sealed type, so the type decides).</summary>
    public ViewKind ViewKind { get; }

    public static ComponentTypeInfo Of(Type type) => Known.GetOrAdd(type, static t => new ComponentTypeInfo(t));

    private static ViewKind KindInView(Type type) =>
        type == typeof(MeshRenderer) ? ViewKind.Mesh
        : type == typeof(SpriteRenderer) ? ViewKind.Sprite
        : type == typeof(LineRenderer) ? ViewKind.Line
        : type == typeof(ParticleEffect) ? ViewKind.Particles
        : type == typeof(Canvas) ? ViewKind.Canvas
        : type == typeof(Camera) ? ViewKind.Camera
        : ViewKind.None;

    private static bool Overrides(Type type, string hook, Type[] parameters)
    {
        const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (Type? t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            // Only an override counts: a method that hides the hook with "new" is never called by the engine.
            MethodInfo? method = t.GetMethod(hook, Declared, parameters);
            if (method is { IsVirtual: true } && method.GetBaseDefinition().DeclaringType == typeof(Component))
            {
                return true;
            }
        }

        return false;
    }
}
