namespace Autoplay;

/// <summary>
/// The bot's tapping finger: a tap on a control of the screen goes down on the control's middle in one frame
/// and up in the next, through the engine's input like any touch, so every handler the control has runs.
/// </summary>
public sealed class BotTap
{
    public const int Finger = 8;

    private Vector2? _up;

    /// <summary>Whether a tap is still under way (its finger goes up at the next <see cref="Frame"/>).</summary>
    public bool Busy => _up.HasValue;

    /// <summary>Puts the finger down on a control; false when it has no place on the screen or a tap is under way.</summary>
    public bool On(GameObject control)
    {
        if (Busy || !control || control.transform is not RectTransform rect) return false;
        var at = UiGeometry.LocalPointToScreenPoint(rect, rect.rect.center);
        Input.TouchDown(Finger, at);
        _up = at;
        return true;
    }

    /// <summary>Lifts the finger of a tap begun in an earlier frame.</summary>
    public void Frame()
    {
        if (_up is not { } at) return;
        Input.TouchUp(Finger, at);
        _up = null;
    }
}
