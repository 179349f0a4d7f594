namespace Engine;

/// <summary>Scenes are templates too: "Scenes/N" under the content folder lists the scene's root objects.</summary>
public static class SceneFiles
{
    /// <summary>Builds scene <paramref name="index"/> from its file; a scene without a file is empty.</summary>
    public static void Build(int index, Scene scene)
    {
        var path = $"Scenes/{index}";
        if (!Templates.Exists(path))
        {
            Log.Info($"Scene {index} has no file; it starts empty");
            return;
        }
        Templates.Instantiate(path, null);
    }
}
