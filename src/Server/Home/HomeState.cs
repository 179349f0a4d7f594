namespace Server;

/// <summary>A base's row of the home store: its four factory dates by reset kind (Unix milliseconds), the end of its
/// protection and whether a raid has defeated it.</summary>
public sealed record HomeState(long[] Dates, long ProtectUntil, bool Defeated)
{
    /// <summary>Protection left at <paramref name="nowMs"/>, in milliseconds, as the game's 32-bit number holds it.</summary>
    public int ProtectionLeft(long nowMs) => (int)Math.Clamp(ProtectUntil - nowMs, 0, int.MaxValue);
}
