namespace Game.Enemies.Roster;

/// <summary>
/// The brute from the abyss: it fights like the brute, but its fan is twenty-four shots long and its shock wave
/// bursts half a second out into a ring of six shots, 60 degrees apart in the world's own directions.
/// </summary>
public class Gouki_Abyss : Gouki
{
    public new const int FanShots = 24;
    public const float RingDelay = 0.5f;
    private static readonly float[] RingAngles = [0f, 60f, 120f, 180f, 240f, 300f];

    protected override int FanLength => FanShots;

    protected override float[] WaveBurst => RingAngles;

    protected override float WaveBurstDelay => RingDelay;
}
