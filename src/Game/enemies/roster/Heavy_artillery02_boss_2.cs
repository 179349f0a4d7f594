using Game.Enemies.Blocks;
using Game.Enemies.Projectiles;

namespace Game.Enemies.Roster;

/// <summary>
/// The mortar boss: it never moves, turns to face the hero between salvoes, and lobs one or three big shells on
/// an arc, each onto a random reachable spot within 5 of where the hero stands at that moment, a shadow running
/// under each. A spot is searched a bounded number of times; with none reachable the shell is not fired.
/// </summary>
public class Heavy_artillery02_boss_2 : HeavyGunBossCore
{
    public const float ShellSpeed = 13f;
    public const int SingleChance = 50;
    public const int TargetTries = 30;

    public Template bigBullet;
    public float range;

    public Heavy_artillery02_boss_2() => range = 5f;

    protected override float FlightSpeed => ShellSpeed;

    /// <summary>A big shell on an arc at a pose, from the record's launch point to its target, with its shadow.</summary>
    public void CreateBigBullet(Vector3 p_pos, Vector3 p_dir)
    {
        _bulletDat.movementType = MovementDat.Arc;
        var shell = EnemyBlocks.Shoot(bigBullet, p_pos, p_dir, _bulletDat);
        if (shell) ShotShadow.Under(shell.gameObject, EnemyBlocks.ShadowSize);
    }

    protected override int DrawRounds() => Rng.Range(0, 100) < SingleChance ? 1 : 3;

    protected override void FireRound()
    {
        if (CanAttack) FireShell();
    }

    private void FireShell()
    {
        if (!lanchPoint) return;
        if (ani) ani.Stop();
        PlayClip("shoot");
        _bulletDat.launchPoint = lanchPoint.position;
        PlayEffect(EnemyBlocks.LaunchEffect, lanchPoint.position, lanchPoint.rotation);
        if (!FindTarget(out _bulletDat.targetPoint)) return;
        CreateBigBullet(lanchPoint.position, lanchPoint.eulerAngles);
    }

    /// <summary>A reachable spot near the hero: the end of a path to a random point within <see cref="range"/> of
    /// him; false after a bounded number of draws without one (the hero off the floor, say).</summary>
    private bool FindTarget(out Vector3 p_target)
    {
        p_target = transform.position;
        var hero = HeroInRoom;
        if (!hero) return false;
        for (var i = 0; i < TargetTries; i++)
        {
            var c = Rng.InsideUnitCircle() * range;
            var at = hero.position;
            if (FindLanding(new Vector3(at.X + c.X, 0f, at.Z + c.Y), out p_target)) return true;
        }
        return false;
    }
}
