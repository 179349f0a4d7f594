using System.Collections;
using Game.Enemies.Blocks;

namespace Game.Enemies.Roster;

/// <summary>
/// The second ball-thrower boss: it measures the room from where it stands, its shots are slower, and one attack
/// in three is a quick fan of five from its muzzle that flies at once (a barrage after it hangs again).
/// </summary>
public class B_ball_Boss_2 : BallBossCore
{
    public const int Attacks = 3;
    public static readonly float[] FanYaws = [0f, -20f, -40f, 20f, 40f];

    protected override float ShotSpeedBase => 7f;

    protected override Vector3 MeasureFrom => transform.position;

    /// <summary>Five shots from the muzzle spread over 80 degrees about its yaw, each on its own record.</summary>
    public void Fan()
    {
        if (!lanchPoint) return;
        var yaw = lanchPoint.eulerAngles.Y;
        foreach (var k in FanYaws) EnemyBlocks.ShootOwn(bullet, lanchPoint.position, new Vector3(0f, yaw + k, 0f), _bulletDat);
    }

    // One attack a round, drawn afresh: the fan, or a barrage after which the shots hang again.
    protected override IEnumerator AttackRounds()
    {
        while (true)
        {
            var pick = Rng.Range(0, Attacks);
            _bulletDat.delay = pick == 2 ? 0f : Hang;
            if (pick == 2) Fan();
            else yield return Barrage(pick == 1);
            yield return Wait.Back;
        }
    }
}
