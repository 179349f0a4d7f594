namespace Game.Enemies.Roster;

/// <summary>
/// A heavy walker that moves only by leaping: after dropping into the room it picks a reachable spot 3 to 5 away,
/// faces it, leaps there (it cannot be hurt in the air) and on landing fires from every second launch point.
/// While it stands in ice it neither turns nor flies.
/// </summary>
public class Heavy_armor01 : HeavyWalkerCore
{
    public const int BurstStride = 2;

    protected override bool HeldStill => IceBoxShown;

    protected override int LandingStride => BurstStride;
}
