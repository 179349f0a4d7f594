using System.Collections;
using Game.Enemies.Base;
using Game.Enemies.Blocks;
using Game.Enemies.Projectiles;

namespace Game.Enemies.Roster;

/// <summary>
/// The artillery boss: it stands where it came out and, after each rest, fires fans of five flat shots (ahead
/// and 30 and 60 degrees to each side): three fans at once, or three sweeps that fire the five one after another.
/// </summary>
public class Heavy_artillery01_boss : Enemy
{
    public const float ShotSpeed = 5f;
    public const float FirstMin = 0.5f;
    public const float FirstMax = 2f;
    public const int Fans = 3;
    public const float FanGap = 0.2f;
    public const float SweepGapMax = 0.1f;
    public const int FanChance = 50;
    public static readonly float[] FanYaws = [0f, -30f, 30f, -60f, 60f];

    public float range;
    public Template bullet;
    public Transform lanchPoint;
    public float fireCD;
    [NotSerialized] public bool shooting;

    public Heavy_artillery01_boss()
    {
        range = 5f;
        fireCD = 3f;
    }

    protected override void OnStart()
    {
        ClipSpeed("death", 2f);
        StandardStart(StandardHaloSize, StandardBarHeight, Logic(), "Hitted_Wood");
        staticEnemy = true;
    }

    protected override void OnUpdate() => BaseUpdate();

    /// <summary>A flat shot that flies by itself at 5; its damage is its template's. A dead boss fires nothing.</summary>
    public void CreateBullet(Vector3 p_pos, Vector3 p_dir)
    {
        if (_hp <= 0) return;
        var shot = EnemyBlocks.ShootSelf<Enemy_Bullet01>(bullet, p_pos, Rotations.Euler(p_dir));
        if (shot) shot.speed = ShotSpeed;
    }

    private IEnumerator Logic()
    {
        PlayClip("wait");
        FaceHero();
        yield return Wait.ForSeconds(Rng.Range(FirstMin, FirstMax));
        var fanGap = new WaitRealSeconds(FanGap);
        var rest = new WaitSeconds(fireCD);
        while (true)
        {
            if (CanAttack)
            {
                staticEnemy = true;
                shooting = true;
                moveEnd = true;
                FaceHero();
                PlayClip("shoot");
                FaceHero();
                if (Rng.Range(0, 100) < FanChance)
                {
                    for (var f = 0; f < Fans; f++)
                    {
                        foreach (var yaw in FanYaws) Fire(yaw);
                        yield return fanGap;
                    }
                }
                else
                {
                    for (var s = 0; s < Fans; s++)
                        foreach (var yaw in FanYaws)
                        {
                            Fire(yaw);
                            yield return Wait.ForSeconds(Rng.Range(0f, SweepGapMax));
                        }
                }
            }
            if (CanAttack)
            {
                shooting = false;
                PlayClip("wait");
                FaceHero();
            }
            yield return rest;
        }
    }

    private void Fire(float p_yaw)
    {
        if (!lanchPoint) return;
        CreateBullet(lanchPoint.position, lanchPoint.eulerAngles + new Vector3(0f, p_yaw, 0f));
    }
}
