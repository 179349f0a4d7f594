using Game.Enemies.Blocks;

namespace Game.Enemies.Roster;

/// <summary>
/// The heavy gun boss: it never moves, turns to face the hero between salvoes, and fires five volleys of five
/// straight shots fanned across 120 degrees from its one muzzle, 0.6 s apart.
/// </summary>
public class Heavy_artillery02_boss : HeavyGunBossCore
{
    public const float ShotSpeed = 5.5f;
    public const int Volleys = 5;
    public static readonly float[] FanYaws = [0f, -30f, 30f, -60f, 60f];

    public Template bullet;

    protected override float FlightSpeed => ShotSpeed;

    protected override void OnStart()
    {
        base.OnStart();
        canShotHead = false;
    }

    /// <summary>One straight shot at a pose on the boss's record; a dead boss fires nothing.</summary>
    public void CreateBullet(Vector3 p_pos, Vector3 p_dir)
    {
        if (_hp <= 0) return;
        EnemyBlocks.Shoot(bullet, p_pos, p_dir, _bulletDat);
    }

    protected override int DrawRounds() => Volleys;

    // The volleys run to their end once begun; a boss that dies meanwhile only goes through the motions.
    protected override void FireRound()
    {
        if (ani) ani.Stop();
        PlayClip("shoot");
        if (!lanchPoint) return;
        var at = lanchPoint.position;
        var euler = lanchPoint.eulerAngles;
        foreach (var yaw in FanYaws) CreateBullet(at, euler + new Vector3(0f, yaw, 0f));
    }
}
