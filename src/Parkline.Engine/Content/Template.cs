using System.Numerics;
using Parkline.Engine.Core;

namespace Parkline.Engine.Content;

/// <summary>
/// A recipe for a tree of scene objects with their components and field values. Instantiating runs the
/// recipe; the tree's components wake only once the whole tree is built, in creation order, so every
/// Awake sees its siblings and the field values the recipe set.
/// </summary>
public sealed class Template
{
    private readonly Func<GameEngine, SceneObject> _build;

    /// <summary>Creates a template whose <paramref name="build"/> makes the root object and everything below it.</summary>
    public Template(string name, Func<GameEngine, SceneObject> build, Vector3 position = default, Quaternion? rotation = null)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        _build = build ?? throw new ArgumentNullException(nameof(build));
        Position = position;
        Rotation = rotation ?? Quaternion.Identity;
    }

    /// <summary>The template's name (the name of the objects it makes).</summary>
    public string Name { get; }

    /// <summary>The placement stored in the template, used when no other is given.</summary>
    public Vector3 Position { get; }

    /// <summary>The rotation stored in the template.</summary>
    public Quaternion Rotation { get; }

    internal SceneObject Build(GameEngine engine) => _build(engine);
}
