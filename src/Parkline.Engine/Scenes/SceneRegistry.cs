namespace Parkline.Engine.Scenes;

/// <summary>Scenes registered by name: each is a build step that makes the scene's objects.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, Action<GameEngine>> _scenes = new(StringComparer.Ordinal);

    internal SceneRegistry()
    {
    }

    /// <summary>Registers (or replaces) the scene called <paramref name="name"/>.</summary>
    public void Register(string name, Action<GameEngine> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _scenes[name] = build ?? throw new ArgumentNullException(nameof(build));
    }

    /// <summary>True when a scene of that name is registered.</summary>
    public bool Contains(string name) => _scenes.ContainsKey(name);

    internal Action<GameEngine>? Get(string name) => _scenes.GetValueOrDefault(name);
}
