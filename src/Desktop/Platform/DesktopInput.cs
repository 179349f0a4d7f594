/*
 * Polls the window once per pass and passes its state on to the engine's static input.
 * BeforeFrames first settles the canvas size, then feeds the pointer, wheel, keys and typed text
 * in turn. Keys are sent as held or released states, while typed characters come from a queue that
 * is emptied on each pass.
 */
using Desktop.Rendering;
using Raylib_cs;
using EngineInput = Engine.Input;
using EngineKey = Engine.Key;

namespace Desktop.Platform;

/// <summary>Feeds the window's mouse and keys into the engine's input: the mouse is touch 0, its place taken
/// through the window's letterbox.</summary>
internal sealed class DesktopInput : IDesktopLayer
{
    /// <summary>
    /// Only keys paired here reach the engine; a key missing from the table is never polled.
    /// </summary>
    private static readonly (KeyboardKey From, EngineKey To)[] Keys =
    [
        (KeyboardKey.W, EngineKey.W), (KeyboardKey.A, EngineKey.A), (KeyboardKey.S, EngineKey.S), (KeyboardKey.D, EngineKey.D),
        (KeyboardKey.Up, EngineKey.Up), (KeyboardKey.Down, EngineKey.Down), (KeyboardKey.Left, EngineKey.Left), (KeyboardKey.Right, EngineKey.Right),
        (KeyboardKey.Space, EngineKey.Space), (KeyboardKey.Escape, EngineKey.Escape), (KeyboardKey.Enter, EngineKey.Enter),
        (KeyboardKey.Backspace, EngineKey.Backspace), (KeyboardKey.Tab, EngineKey.Tab), (KeyboardKey.LeftShift, EngineKey.LeftShift),
        (KeyboardKey.Delete, EngineKey.Delete), (KeyboardKey.Q, EngineKey.Q), (KeyboardKey.E, EngineKey.E), (KeyboardKey.R, EngineKey.R),
        (KeyboardKey.F, EngineKey.F), (KeyboardKey.P, EngineKey.P), (KeyboardKey.M, EngineKey.M),
        (KeyboardKey.Zero, EngineKey.Alpha0), (KeyboardKey.One, EngineKey.Alpha1), (KeyboardKey.Two, EngineKey.Alpha2),
        (KeyboardKey.Three, EngineKey.Alpha3), (KeyboardKey.Four, EngineKey.Alpha4), (KeyboardKey.Five, EngineKey.Alpha5),
        (KeyboardKey.Six, EngineKey.Alpha6), (KeyboardKey.Seven, EngineKey.Alpha7), (KeyboardKey.Eight, EngineKey.Alpha8),
        (KeyboardKey.Nine, EngineKey.Alpha9), (KeyboardKey.F1, EngineKey.F1), (KeyboardKey.F2, EngineKey.F2), (KeyboardKey.F3, EngineKey.F3),
    ];

    private readonly LetterboxPointer _pointer = new();

    public int Order => -100;

    public void BeforeFrames()
    {
        // One viewport value serves both the screen size and the pointer, so the two agree within
        // a pass.
        var box = CanvasViewport.Current;
        EngineInput.ScreenSize = box.Size;
        _pointer.Feed(box, Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left));
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) EngineInput.Scroll(wheel);
        foreach (var (from, to) in Keys)
        {
            // The state is sent on each pass, not just on a change, so a held key calls KeyDown
            // repeatedly.
            if (Raylib.IsKeyDown(from)) EngineInput.KeyDown(to);
            else EngineInput.KeyUp(to);
        }
        // Raylib returns 0 once its queue is empty; looping until then keeps several characters
        // typed within one frame, in order.
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) EngineInput.Type((char)c);
    }
}
