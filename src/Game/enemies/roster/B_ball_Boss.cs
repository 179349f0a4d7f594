using System.Collections;

namespace Game.Enemies.Roster;

/// <summary>The ball-thrower boss: it measures the room around the room's middle, and each attack is an edge or a
/// scatter barrage, even chance.</summary>
public class B_ball_Boss : BallBossCore
{
    protected override float ShotSpeedBase => 12f;

    protected override Vector3 MeasureFrom => _level ? _level.transform.position : transform.position;

    protected override IEnumerator AttackRounds()
    {
        while (true)
        {
            yield return Barrage(Rng.Range(0, 2) == 1);
            yield return Wait.Back;
        }
    }
}
