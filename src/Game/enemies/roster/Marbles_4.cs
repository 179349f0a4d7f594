using System.Collections;
using Game.Enemies.Blocks;

namespace Game.Enemies.Roster;

/// <summary>
/// A wandering marble shooter: it strolls about, and every 5 s lands, turns to the hero and fires two shots from each
/// of its launch points, turned 15 degrees to either side, then takes off and strolls on. Every shot flies on its one
/// record.
/// </summary>
public class Marbles_4() : MarbleShooterCore(5f)
{
    public const float ShotSpeed = 5f;
    private static readonly float[] FanYaws = [-15f, 15f];

    protected override float ShotSpeedOfKind => ShotSpeed;

    protected override IEnumerator Volleys()
    {
        while (true)
        {
            foreach (var point in lanchPoint) EnemyBlocks.FanFrom(bullet, point, FanYaws, _bulletDat);
            yield return Wait.Back;
        }
    }
}
