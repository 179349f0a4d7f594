namespace Game.Enemies.Roster;

/// <summary>
/// The fast-firing armoured car: a missile from every launcher in turn, a fifth of a second apart, each onto where
/// the hero stands as it is fired.
/// </summary>
public class Armored_car01_Prime2 : Armored_car01_Prime
{
    public new const float MissileGap = 0.2f;

    protected override float SalvoGap => MissileGap;
}
