using Engine;
using Game.Online;
using Raylib_cs;

namespace Desktop.Host;

/// <summary>The game's screen capture: the next frame drawn is written as a PNG file before it is shown.</summary>
internal sealed class ScreenCapture : IScreenCapture
{
    private static string? _pending;

    /// <summary>Whether a capture waits for the frame being drawn.</summary>
    public static bool Due => _pending is not null;

    public void Capture(string path) => _pending = path;

    /// <summary>Writes the frame drawn so far to the file asked for; call before the frame is shown.</summary>
    public static void SaveFrame()
    {
        var path = _pending!;
        _pending = null;
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            try
            {
                if (!Raylib.ExportImage(image, path)) Log.Warning($"screen capture: could not write {path}");
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"screen capture: {e.Message}");
        }
    }
}
