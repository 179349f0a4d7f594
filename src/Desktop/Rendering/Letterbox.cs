using System.Numerics;

namespace Desktop.Rendering;

/// <summary>
/// Where the game's portrait screen sits in the window: the largest rectangle of the canvas's shape (720 x 1280)
/// that fits, centred, with bars on the sides of a wide window or above and below a tall one. The scene, the
/// interface and the pointer all use this rectangle as the screen, so a resized window scales the whole picture
/// as one and every element keeps its place on it. Window pixels have (0, 0) at the top left.
/// </summary>
internal readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    public const int CanvasWidth = 720;
    public const int CanvasHeight = 1280;

    /// <summary>The rectangle for a window of this size (at least one pixel each way).</summary>
    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        var width = windowWidth;
        var height = (int)Math.Round((double)width * CanvasHeight / CanvasWidth);
        if (height > windowHeight)
        {
            height = windowHeight;
            width = Math.Clamp((int)Math.Round((double)height * CanvasWidth / CanvasHeight), 1, windowWidth);
        }
        return new Letterbox((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    /// <summary>The screen's size in pixels, as the engine is told it.</summary>
    public Vector2 Size => new(Width, Height);

    /// <summary>Whether a window point falls on the screen rather than a bar.</summary>
    public bool Contains(Vector2 window) =>
        window.X >= X && window.X < X + Width && window.Y >= Y && window.Y < Y + Height;

    /// <summary>A window point as the engine's screen point (pixels, (0, 0) at the bottom left of the screen),
    /// held to the screen's edges when it lies on a bar.</summary>
    public Vector2 ToScreen(Vector2 window) => new(
        Math.Clamp(window.X - X, 0f, Width),
        Math.Clamp(Height - (window.Y - Y), 0f, Height));

    /// <summary>The screen's bottom edge counted from the window's bottom, as OpenGL counts its viewport and
    /// scissor rows.</summary>
    public int BottomInWindow(int windowHeight) => windowHeight - Y - Height;
}
