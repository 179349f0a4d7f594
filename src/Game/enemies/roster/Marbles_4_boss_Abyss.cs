using System.Collections;

namespace Game.Enemies.Roster;

/// <summary>
/// The deep marble boss: the marble boss's cycle, but it summons four enemies around itself and sprays ten salvos
/// from its launch points as it rolls after the hero.
/// </summary>
public class Marbles_4_boss_Abyss : MarbleBossCore
{
    public const int SummonCount = 4;
    public const int SpinSalvos = 10;
    public const float SpinSalvoGap = 0.2f;

    protected override int Summons => SummonCount;

    /// <summary>The salvos of the spin do not ask whether the boss can fire: an iced one sprays all ten.</summary>
    protected override IEnumerator Spinning()
    {
        var gap = new WaitSeconds(SpinSalvoGap);
        for (var i = 0; i < SpinSalvos; i++)
        {
            foreach (var point in lanchPoint)
                if (point) CreateBullet(point.position, point.eulerAngles);
            yield return gap;
        }
    }
}
