namespace Autoplay;

/// <summary>
/// The bot's finger on the on-screen stick: it presses in the stick's part of the screen and drags toward a
/// direction on the ground, as a player's thumb would, and lets go to stand still. It uses a finger of its own,
/// so the desktop's mouse (finger 0) and its mirrored second finger (1) are left alone.
/// </summary>
public sealed class BotStick
{
    public const int Finger = 7;

    // Where the thumb goes down and how far it drags, as shares of the screen's height from its bottom middle
    // (the stick takes presses in the lower part of the screen; its base is some 80 pixels across at 960 high).
    public const float PressHeight = 0.23f;
    public const float Reach = 0.125f;

    private bool _down;
    private Vector2 _press;

    /// <summary>Whether the bot's finger is on the stick.</summary>
    public bool Held => _down;

    /// <summary>Presses the stick (when not pressed yet) and drags it fully toward a direction on the ground
    /// (x along the world's x axis, y along its z axis, which is up on the screen).</summary>
    public void Toward(Vector2 ground)
    {
        if (ground.LengthSquared() < 1e-6f)
        {
            Release();
            return;
        }
        var screen = Input.ScreenSize;
        if (!_down)
        {
            _press = new Vector2(screen.X * 0.5f, screen.Y * PressHeight);
            Input.TouchDown(Finger, _press);
            _down = true;
            return;
        }
        Input.TouchMove(Finger, _press + Vector2.Normalize(ground) * (screen.Y * Reach));
    }

    /// <summary>Lets go of the stick: the hero stands still (and fires).</summary>
    public void Release()
    {
        if (!_down) return;
        Input.TouchUp(Finger, _press);
        _down = false;
    }
}
