namespace Parkline.Engine.Content;

/// <summary>The resources of the engine running on the current thread.</summary>
public static class Resources
{
    /// <summary>The resource at <paramref name="path"/>, or null when there is none of that type.</summary>
    public static T? Load<T>(string path) where T : class => GameEngine.Current.Resources.Load<T>(path);
}
