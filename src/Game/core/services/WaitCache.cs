namespace Game.Core.Services;

/// <summary>Real-time waits of the lengths timed sequences use, so they go on while a panel has stopped
/// time. Each read takes a wait of the pool that goes back once waited on: yield it at once, keep no reference.</summary>
public static class WaitCache
{
    public static Wait seconds_0_1_0 => Wait.ForRealSeconds(0.1f);
    public static Wait seconds_0_2_0 => Wait.ForRealSeconds(0.2f);
    public static Wait seconds_0_3_0 => Wait.ForRealSeconds(0.3f);
    public static Wait seconds_0_4_0 => Wait.ForRealSeconds(0.4f);
    public static Wait seconds_0_5_0 => Wait.ForRealSeconds(0.5f);
    public static Wait seconds_0_6_0 => Wait.ForRealSeconds(0.6f);
    public static Wait seconds_0_7_0 => Wait.ForRealSeconds(0.7f);
    public static Wait seconds_0_8_0 => Wait.ForRealSeconds(0.8f);
    public static Wait seconds_0_9_0 => Wait.ForRealSeconds(0.9f);
    public static Wait seconds_1_0_0 => Wait.ForRealSeconds(1f);
    public static Wait seconds_2_0_0 => Wait.ForRealSeconds(2f);
}
