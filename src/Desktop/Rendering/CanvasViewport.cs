using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Draws into the window's <see cref="Letterbox"/>: the bars are cleared black, and OpenGL's viewport and raylib's
/// 2D projection are set to the letterbox, so that everything drawn after <see cref="Begin"/> uses letterbox
/// pixels with (0, 0) at its top left, as if the window were that size. Drawing stays on the window's own
/// framebuffer (multisampled where a graphics card does the work). raylib puts the viewport back to the whole
/// window when a render texture ends, so a pass that renders into one calls <see cref="Apply"/> again after it.
/// </summary>
internal static class CanvasViewport
{
    private static readonly Color Bars = new(0, 0, 0, 255);

    /// <summary>The letterbox of the window as it is now.</summary>
    public static Letterbox Current => Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>After BeginDrawing: clears the bars and the screen and draws into the letterbox from here on.</summary>
    public static void Begin(Color background)
    {
        var box = Current;
        var windowHeight = Raylib.GetScreenHeight();
        if (box.Width != Raylib.GetScreenWidth() || box.Height != windowHeight)
        {
            Raylib.ClearBackground(Bars);
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(box.X, box.BottomInWindow(windowHeight), box.Width, box.Height);
        }
        Raylib.ClearBackground(background);
        Rlgl.DisableScissorTest();
        Apply();
    }

    /// <summary>Sets the viewport and the 2D projection to the letterbox (whatever was drawn before is sent first).</summary>
    public static void Apply()
    {
        var box = Current;
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(box.X, box.BottomInWindow(Raylib.GetScreenHeight()), box.Width, box.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, box.Width, box.Height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    /// <summary>raylib's BeginMode3D with the letterbox's shape: raylib's own takes the shape of the whole window.
    /// End it with EndMode3D, which puts the 2D projection back.</summary>
    public static void Begin3D(Camera3D camera)
    {
        var box = Current;
        var aspect = (double)box.Width / box.Height;
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        var near = Rlgl.GetCullDistanceNear();
        var far = Rlgl.GetCullDistanceFar();
        if (camera.Projection == CameraProjection.Perspective)
        {
            var top = near * Math.Tan(camera.FovY * 0.5 * Math.PI / 180.0);
            Rlgl.Frustum(-top * aspect, top * aspect, -top, top, near, far);
        }
        else
        {
            var top = camera.FovY / 2.0;
            Rlgl.Ortho(-top * aspect, top * aspect, -top, top, near, far);
        }
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Raymath.MatrixLookAt(camera.Position, camera.Target, camera.Up));
        Rlgl.EnableDepthTest();
    }

    /// <summary>A scissor rectangle given in letterbox pixels (top-left origin), as raylib's scissor mode takes
    /// window pixels.</summary>
    public static void BeginScissor(int x, int y, int width, int height)
    {
        var box = Current;
        Raylib.BeginScissorMode(x + box.X, y + box.Y, width, height);
    }
}
