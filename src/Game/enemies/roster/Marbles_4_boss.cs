using System.Collections;

namespace Game.Enemies.Roster;

/// <summary>
/// The marble boss: it stands turned to the hero and after every 2 s picks one attack: three fan salvos from its
/// launch points, a summoned enemy at its side, or a 2 s spin in which it rolls after the hero.
/// </summary>
public class Marbles_4_boss : MarbleBossCore
{
    public const int SummonCount = 1;
    public const float SpinTime = 2f;

    protected override int Summons => SummonCount;

    protected override IEnumerator Spinning()
    {
        yield return Wait.ForSeconds(SpinTime);
    }
}
