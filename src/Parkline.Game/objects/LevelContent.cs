using Parkline.Engine.Core;

namespace Parkline.Game.Objects;

/// <summary>
/// Reports level content that a level object cannot work with, as the level loads: one error line naming the
/// level (its template's root, "Level&lt;N&gt;") and the object's place in it. The object then plays on without
/// the part it lacks, so bad content never stops the game.
/// </summary>
internal static class LevelContent
{
    /// <summary>Logs <paramref name="problem"/> against <paramref name="part"/>'s object.</summary>
    public static void Report(Component part, string problem)
    {
        Transform root = part.Transform;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        string path = part.SceneObject.Path;
        string inLevel = root == part.Transform ? path : path[(root.SceneObject.Name.Length + 1)..];
        part.Engine.Log.Error($"{root.SceneObject.Name}: '{inLevel}': {problem}");
    }
}
