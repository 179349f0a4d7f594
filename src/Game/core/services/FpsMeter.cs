namespace Game.Core.Services;

/// <summary>Measures the frame rate in real time and makes the game's one-time resolution choice: a slow
/// device first drops to 0.7 of its screen, then every device asks for 0.9 of what the screen reports.</summary>
public class FpsMeter : Behaviour
{
    private const float SlowFps = 40f;

    public float updateInterval = 0.5f;
    public float fps;
    public bool firstSetRes = true;

    private int _frames;
    private float _elapsed;

    protected override void OnUpdate()
    {
        _frames++;
        _elapsed += Time.unscaledDeltaTime;
        if (_elapsed < updateInterval) return;
        fps = _frames / _elapsed;
        _frames = 0;
        _elapsed = 0f;
    }

    public void SetResolution()
    {
        if (!firstSetRes) return;
        firstSetRes = false;
        if (fps < SlowFps) RequestScreenFraction(0.7f);
        RequestScreenFraction(0.9f);
    }

    private static void RequestScreenFraction(float fraction)
    {
        var size = Camera.ScreenSize;
        Application.SetResolution((int)(size.X * fraction), (int)(size.Y * fraction));
    }
}
