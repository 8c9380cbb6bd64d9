namespace Engine;

/// <summary>Scene loading for game code (static face over the current context). Loads apply at the end of the frame.</summary>
public static class SceneManager
{
    private static SceneManagerState S => EngineContext.Current.Scenes;

    /// <summary>The active scene.</summary>
    public static Scene GetActiveScene() => S.ActiveScene;

    public static void LoadScene(string name) => S.Load(name);

    public static void LoadScene(int buildIndex) => S.Load(buildIndex);

    public static AsyncOperation LoadSceneAsync(string name) => S.LoadAsync(name);

    public static AsyncOperation LoadSceneAsync(int buildIndex) => S.LoadAsync(buildIndex);

    /// <summary>Number of scenes in the build order.</summary>
    public static int SceneCountInBuildSettings => S.Catalog.BuildCount;
}
