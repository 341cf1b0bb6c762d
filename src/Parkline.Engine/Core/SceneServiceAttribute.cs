namespace Parkline.Engine.Core;

/// <summary>
/// Marks a component type as a scene service: every component of the type enters its engine's
/// <see cref="SceneServices"/> when it is added to an object, wherever the object came from (a scene
/// builder, a template, a test), and leaves it when it is destroyed. Other components then take it by
/// type instead of looking its object up by name.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class SceneServiceAttribute : Attribute
{
}
