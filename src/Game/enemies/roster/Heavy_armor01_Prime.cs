namespace Game.Enemies.Roster;

/// <summary>
/// The prime heavy walker: it leaps as the plain one does but fires from every launch point on landing, and it
/// stops still, in the air too, while it stands in ice or once it is dead.
/// </summary>
public class Heavy_armor01_Prime : HeavyWalkerCore
{
    protected override bool HeldStill => !CanAttack;
}
