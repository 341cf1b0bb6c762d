using System.Numerics;
using Parkline.Engine;
using Parkline.Engine.Core;

namespace Parkline.Game.Content.Models;

/// <summary>Makes the named children the content's templates are built of.</summary>
internal static class ObjectTree
{
    /// <summary>A new object under <paramref name="parent"/> at a local position and rotation.</summary>
    public static SceneObject Child(GameEngine engine, SceneObject parent, string name, Vector3 localPosition = default, Quaternion? localRotation = null)
    {
        var child = new SceneObject(name, engine);
        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        child.Transform.LocalPosition = localPosition;
        child.Transform.LocalRotation = localRotation ?? Quaternion.Identity;
        return child;
    }
}
