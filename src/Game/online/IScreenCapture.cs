#nullable enable
namespace Game.Online;

/// <summary>The platform's screen capture: the next drawn frame is written to a PNG file.</summary>
public interface IScreenCapture
{
    /// <summary>Writes the next frame drawn to <paramref name="path"/> as a PNG image.</summary>
    void Capture(string path);
}
