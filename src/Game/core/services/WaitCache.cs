/// <summary>Real-time waits of the lengths timed sequences use, so they go on while a panel has stopped
/// time. Each read makes a new wait.</summary>
public static class WaitCache
{
    public static WaitRealSeconds seconds_0_1_0 => new(0.1f);
    public static WaitRealSeconds seconds_0_2_0 => new(0.2f);
    public static WaitRealSeconds seconds_0_3_0 => new(0.3f);
    public static WaitRealSeconds seconds_0_4_0 => new(0.4f);
    public static WaitRealSeconds seconds_0_5_0 => new(0.5f);
    public static WaitRealSeconds seconds_0_6_0 => new(0.6f);
    public static WaitRealSeconds seconds_0_7_0 => new(0.7f);
    public static WaitRealSeconds seconds_0_8_0 => new(0.8f);
    public static WaitRealSeconds seconds_0_9_0 => new(0.9f);
    public static WaitRealSeconds seconds_1_0_0 => new(1f);
    public static WaitRealSeconds seconds_2_0_0 => new(2f);
}
