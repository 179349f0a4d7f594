namespace Engine;

/// <summary>Scenes are templates too: "Scenes/N.json" under the content folder lists the scene's root objects.</summary>
public static class SceneFiles
{
    /// <summary>Builds scene <paramref name="index"/> from its file; a scene without a file is empty.</summary>
    public static void Build(int index, Scene scene)
    {
        if (Resources.Locate($"Scenes/{index}", [".json"]) is null)
        {
            Log.Info($"Scene {index} has no file; it starts empty");
            return;
        }
        Templates.BuildScene(index);
    }
}
