namespace Engine;

/// <summary>
/// Frame time. The simulation advances in fixed frames of 1/60 s; scaled time follows <see cref="timeScale"/>
/// (0 stops it while frame calls still run), real time does not.
/// </summary>
public static class Time
{
    /// <summary>The length of one simulated frame in real seconds.</summary>
    public const float FrameDelta = 1f / 60f;

    private static TimeState S => World.CurrentTime;

    /// <summary>Scaled seconds since the last frame (the physics step inside a physics call).</summary>
    public static float deltaTime => S.Delta;

    /// <summary>Real seconds since the last frame.</summary>
    public static float unscaledDeltaTime => S.UnscaledDeltaTime;

    /// <summary>Scaled seconds since start-up.</summary>
    public static float time => S.InFixedStep ? (float)S.FixedTime : (float)S.Time;

    /// <summary>Real seconds since start-up, counted by frames.</summary>
    public static float unscaledTime => (float)S.UnscaledTime;

    /// <summary>Real seconds since start-up.</summary>
    public static float realtimeSinceStartup => (float)S.UnscaledTime;

    /// <summary>Scaled seconds of physics steps run so far.</summary>
    public static float fixedTime => (float)S.FixedTime;

    /// <summary>Frames simulated since start-up.</summary>
    public static int frameCount => S.FrameCount;

    /// <summary>How fast scaled time runs; 0 stops it.</summary>
    public static float timeScale
    {
        get => S.TimeScale;
        set => S.TimeScale = Math.Max(0f, value);
    }

    /// <summary>The length of one physics step in scaled seconds (default 0.02).</summary>
    public static float fixedDeltaTime
    {
        get => S.FixedDeltaTime;
        set
        {
            S.FixedDeltaTime = Math.Max(0.0001f, value);
            if (S.InFixedStep) S.Delta = S.FixedDeltaTime;
        }
    }
}
