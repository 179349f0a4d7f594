/*
 * Labels the demo scene during DrawFrame's 2D pass, with a translucent bar on top and a colour
 * legend near the bottom edge.
 */
using Raylib_cs;

namespace Desktop.Demo;

/// <summary>The demo scene's caption, drawn over the scene.</summary>
internal sealed class DemoOverlay : IDesktopLayer
{
    public int Order => 100;

    /// <summary>
    /// The draw-call figure is the previous frame's, as DrawFrame sets LastDrawCalls after
    /// EndDrawing; -1 means not counted.
    /// </summary>
    public void Draw2D()
    {
        // DrawFrame calls Draw2D on its layers whether or not the demo runs.
        if (!DemoScene.Active) return;
        var w = Raylib.GetScreenWidth();
        Raylib.DrawRectangle(0, 0, w, 64, new Raylib_cs.Color(0, 0, 0, 150));
        Raylib.DrawText("Room Shooter - engine demo", 16, 12, 24, Raylib_cs.Color.White);
        Raylib.DrawText($"frame {Engine.Time.frameCount}  draw calls {DesktopApp.LastDrawCalls}  fps {Raylib.GetFPS()}", 16, 40, 16, new Raylib_cs.Color(200, 220, 255, 255));
        Raylib.DrawText("hero (blue), enemies (red), boss (purple), coin (gold)", 16, Raylib.GetScreenHeight() - 28, 16, Raylib_cs.Color.RayWhite);
    }
}
