namespace Engine;

/// <summary>Loads scenes by index. A load replaces the active scene at the end of the current frame;
/// objects kept across loads stay.</summary>
public static class SceneManager
{
    /// <summary>The active scene.</summary>
    public static Scene ActiveScene => World.Current.ActiveScene;

    /// <summary>Loads a scene by index in single mode at the end of this frame.</summary>
    public static void LoadScene(int index) => World.Current.RequestSceneLoad(index);

    /// <summary>Raised after a scene has been loaded and its objects created.</summary>
    public static event Action<Scene>? SceneLoaded
    {
        add => World.Current.SceneLoaded += value;
        remove => World.Current.SceneLoaded -= value;
    }
}
