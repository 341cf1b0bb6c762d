namespace Parkline.Engine.Scenes;

/// <summary>Scene loading for the engine running on the current thread.</summary>
public static class SceneManager
{
    /// <summary>
    /// Requests the scene called <paramref name="name"/>; it is loaded at the end of the current frame:
    /// every object not kept across loads goes, then the scene is built and its objects wake.
    /// </summary>
    public static void LoadScene(string name) => GameEngine.Current.RequestSceneLoad(name);

    /// <summary>The name of the scene loaded last, or null before the first load.</summary>
    public static string? ActiveSceneName => GameEngine.Current.ActiveSceneName;
}
