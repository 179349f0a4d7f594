using System.Numerics;
using Desktop.Rendering;
using Raylib_cs;
using EngineInput = Engine.Input;

namespace Desktop.Ui;

/// <summary>
/// What a phone can do that a mouse cannot: holding Ctrl while pressing puts a second finger down, mirrored
/// around the press point, so dragging pinches; a held Backspace repeats.
/// </summary>
internal sealed class UiInputExtras : IDesktopLayer
{
    private Vector2? _pivot;

    // After the desktop's own mouse and key feeding.
    public int Order => -99;

    public void BeforeFrames()
    {
        var box = CanvasViewport.Current;
        var window = Raylib.GetMousePosition();
        var mouse = box.ToScreen(window);
        var ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        if (_pivot is null && ctrl && Raylib.IsMouseButtonPressed(MouseButton.Left) && box.Contains(window))
        {
            _pivot = mouse;
            EngineInput.TouchDown(1, mouse);
        }
        else if (_pivot is { } pivot)
        {
            var mirrored = 2 * pivot - mouse;
            if (Raylib.IsMouseButtonDown(MouseButton.Left)) EngineInput.TouchMove(1, mirrored);
            else
            {
                EngineInput.TouchUp(1, mirrored);
                _pivot = null;
            }
        }
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) EngineInput.Type('\b');
    }
}
