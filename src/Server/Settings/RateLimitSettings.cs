namespace Server;

/// <summary>Requests per second allowed to one network address and to one session, with their bursts.</summary>
public sealed class RateLimitSettings
{
    public int PerAddressPerSecond { get; set; } = 100;
    public int PerAddressBurst { get; set; } = 200;
    public int PerSessionPerSecond { get; set; } = 20;
    public int PerSessionBurst { get; set; } = 40;
}
