namespace Engine;

/// <summary>The application: frame-rate target, focus, and the platform it runs on.</summary>
public static class Application
{
    private const string DefaultVersion = "1.0.0";

    /// <summary>The frame rate the game asked for (the desktop simulates 60 frames a second whatever it is).</summary>
    public static int targetFrameRate { get; set; } = 60;

    /// <summary>Whether the window has focus.</summary>
    public static bool isFocused { get; internal set; } = true;

    /// <summary>The game's version text.</summary>
    public static string version { get; set; } = DefaultVersion;

    /// <summary>A folder the game may write to.</summary>
    public static string persistentDataPath { get; set; } = DefaultDataPath();

    /// <summary>A stable id of this device (kept in the store).</summary>
    public static string deviceUniqueIdentifier
    {
        get
        {
            const string key = "__device_id";
            var id = Prefs.GetString(key);
            if (string.IsNullOrEmpty(id))
            {
                id = Guid.NewGuid().ToString("N");
                Prefs.SetString(key, id);
            }
            return id;
        }
    }

    /// <summary>Full-screen resolutions the game asked for, oldest first. Phones render at the last one; the
    /// desktop keeps its window as it is, so the reported screen size does not change.</summary>
    public static List<(int Width, int Height)> resolutionRequests { get; private set; } = [];

    /// <summary>Asks for a full-screen resolution in pixels.</summary>
    public static void SetResolution(int width, int height) => resolutionRequests.Add((width, height));

    /// <summary>Set when the player asked to quit; the desktop loop ends.</summary>
    public static bool QuitRequested { get; private set; }

    public static void Quit() => QuitRequested = true;

    [ResetStatics]
    internal static void Reset()
    {
        targetFrameRate = 60;
        isFocused = true;
        version = DefaultVersion;
        persistentDataPath = DefaultDataPath();
        QuitRequested = false;
        resolutionRequests = [];
    }

    private static string DefaultDataPath() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "RoomShooter");
}
