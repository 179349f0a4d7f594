namespace Engine;

/// <summary>The clock values of one world; read through <see cref="Time"/>.</summary>
internal sealed class TimeState
{
    public float DeltaTime;
    public float UnscaledDeltaTime;
    public double Time;
    public double UnscaledTime;
    public double FixedTime;
    public int FrameCount;
    public float TimeScale = 1f;
    public float FixedDeltaTime = 0.02f;
    public bool InFixedStep;
    public double FixedAccumulator;

    /// <summary>What <see cref="Engine.Time.deltaTime"/> reads: the frame's scaled delta, or the physics step inside
    /// one (kept by <see cref="EnterFixedStep"/>, <see cref="LeaveFixedStep"/> and <see cref="BeginFrame"/>, so a
    /// frame call reads one field).</summary>
    public float Delta;

    public void EnterFixedStep()
    {
        InFixedStep = true;
        Delta = FixedDeltaTime;
    }

    public void LeaveFixedStep()
    {
        InFixedStep = false;
        Delta = DeltaTime;
    }

    public void BeginFrame(float realDelta)
    {
        UnscaledDeltaTime = realDelta;
        DeltaTime = realDelta * TimeScale;
        Delta = InFixedStep ? FixedDeltaTime : DeltaTime;
        UnscaledTime += realDelta;
        Time += DeltaTime;
        FixedAccumulator += DeltaTime;
    }
}
