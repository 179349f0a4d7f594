namespace Engine;

/// <summary>Finds the game's content folder: beside the program, or in a folder above it (a source checkout).</summary>
public static class ContentLocator
{
    /// <summary>The content folder, or throws with the places that were looked at.</summary>
    public static string Find()
    {
        var env = Environment.GetEnvironmentVariable("GAME_CONTENT");
        if (!string.IsNullOrEmpty(env) && Directory.Exists(env)) return Path.GetFullPath(env);
        var tried = new List<string>();
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            tried.Add(candidate);
            if (Directory.Exists(Path.Combine(candidate, "Config"))) return candidate;
        }
        throw new DirectoryNotFoundException("No content folder found; looked in: " + string.Join(", ", tried));
    }
}
