namespace Parkline.Engine.Core;

/// <summary>
/// The scene services of one engine, by type: the components whose type carries
/// <see cref="SceneServiceAttribute"/>. One live component per type is served; a second one added while
/// the first lives is not served (and is logged), the first stays. A destroyed service is never handed out.
/// </summary>
public sealed class SceneServices
{
    private readonly Dictionary<Type, Component> _byType = [];
    private readonly Action<string> _warn;

    internal SceneServices(Action<string> warn) => _warn = warn;

    /// <summary>
    /// The live service of type <typeparamref name="T"/>, or null when none was added or it was destroyed
    /// (also before the destruction is committed at the end of the frame).
    /// </summary>
    public T? Get<T>() where T : Component =>
        _byType.TryGetValue(typeof(T), out Component? service) && service.IsAlive ? (T)service : null;

    internal void Register(Component service)
    {
        Type type = service.GetType();
        if (_byType.TryGetValue(type, out Component? present) && present.IsAlive && !ReferenceEquals(present, service))
        {
            _warn($"A second {type.Name} was added on '{service.SceneObject.Path}' while '{present.SceneObject.Path}' lives: the first stays the scene's");
            return;
        }

        _byType[type] = service;
    }

    internal void Unregister(Component service)
    {
        Type type = service.GetType();
        if (_byType.TryGetValue(type, out Component? present) && ReferenceEquals(present, service))
        {
            _byType.Remove(type);
        }
    }
}
