using System.Collections;
using Game.Enemies.Blocks;

namespace Game.Enemies.Roster;

/// <summary>
/// The stronger marble shooter: it strolls like the marble, and every 3 s lands and fires two salvos 0.2 s apart, one
/// straight shot from each launch point in each, on its one record.
/// </summary>
public class Marbles_4_Prime() : MarbleShooterCore(3f)
{
    public const float ShotSpeed = 7.5f;
    public const int Salvos = 2;
    public const float SalvoGap = 0.2f;

    protected override float ShotSpeedOfKind => ShotSpeed;

    /// <summary>Both salvos go once the first has: the second does not ask again whether the marble can fire.</summary>
    protected override IEnumerator Volleys()
    {
        var gap = new WaitRealSeconds(SalvoGap);
        while (true)
        {
            for (var i = 0; i < Salvos; i++)
            {
                EnemyBlocks.Salvo(bullet, lanchPoint, _bulletDat);
                yield return gap;
            }
            yield return Wait.Back;
        }
    }
}
