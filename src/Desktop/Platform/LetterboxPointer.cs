using System.Numerics;
using Desktop.Rendering;
using EngineInput = Engine.Input;

namespace Desktop.Platform;

/// <summary>
/// The mouse as the engine's touch 0, through the letterbox: a press on a bar beside the screen is no touch
/// (a phone has nothing there), and a finger that slides off the screen is held to its edge until it lifts.
/// </summary>
internal sealed class LetterboxPointer
{
    private bool _down;
    private bool _ignored;

    /// <summary>Whether the touch is down on the screen.</summary>
    public bool Down => _down;

    /// <summary>Hands the mouse of this draw to the engine: its place in window pixels and whether its button is held.</summary>
    public void Feed(Letterbox box, Vector2 window, bool held)
    {
        var p = box.ToScreen(window);
        if (held && !_down && !_ignored)
        {
            if (box.Contains(window))
            {
                EngineInput.TouchDown(0, p);
                _down = true;
            }
            else _ignored = true;
            return;
        }
        if (!held) _ignored = false;
        if (held && _down) EngineInput.TouchMove(0, p);
        else if (_down)
        {
            EngineInput.TouchUp(0, p);
            _down = false;
        }
        else if (!_ignored) EngineInput.PointerMove(p);
    }
}
