/*
 * Runs the boss as one endless coroutine, Logic, beside a per-frame OnUpdate. The two share the
 * shooting flag: Logic raises it before the aimed barrage and lowers it after the fan, and
 * OnUpdate wanders only while it is down. It starts down, so the boss may also stroll during the
 * cooldown before its first barrage.
 */
using System.Collections;
using Game.Enemies.Base;

namespace Game.Enemies.Roster;

/// <summary>
/// The scorpion boss: it stands and fires ten aimed tornados a little over a second apart, each a few degrees
/// off, then after a cooldown a fan of five, and strolls only in the cooldown that follows. It cannot be
/// knocked back.
/// </summary>
public class Scorpion_boss : Enemy
{
    public const float AimTime = 0.5f;
    public const int AimedShots = 10;
    public const int SpreadMin = -10;
    public const int SpreadMax = 10;
    public const float TurnTime = 0.2f;
    public const float ShotGap = 1f;
    public const float FanTail = 0.2f;
    private static readonly float[] FanYaws = [0f, -20f, -40f, 20f, 40f];

    public float range;
    public Template bullet;
    public Transform lanchPoint;
    public float fireCD;
    [NotSerialized] public bool shooting;

    public Scorpion_boss()
    {
        range = 3f;
        fireCD = 3f;
    }

    protected override void OnStart()
    {
        ClipSpeed("death", 2f);
        StandardStart(1.3f, StandardBarHeight, Logic(), "Hitted_Wood");
        staticEnemy = true;
    }

    protected override void OnUpdate()
    {
        BaseUpdate();
        if (!shooting) Wander(range);
    }

    /// <summary>One tornado at a point facing a rotation.</summary>
    public void CreateBullet(Vector3 pos, Quaternion rot) => TornadoAt(bullet, pos, rot);

    private IEnumerator Logic()
    {
        PlayClip("running");
        // Built once from fireCD, so changing fireCD after this point does not alter the rhythm.
        var cooldown = new WaitSeconds(fireCD);
        var turn = new WaitRealSeconds(TurnTime);
        var gap = new WaitRealSeconds(ShotGap);
        yield return cooldown;
        while (true)
        {
            if (CanAttack)
            {
                staticEnemy = true;
                shooting = true;
                moveEnd = true;
                FaceHero();
            }
            yield return Wait.ForRealSeconds(AimTime);
            for (var i = 0; i < AimedShots; i++)
            {
                // A skipped round does not wait, so once CanAttack is false the remaining rounds
                // run out in the same frame and the barrage ends early.
                if (!CanAttack) continue;
                FaceHero();
                PlayClip("shoot");
                yield return turn;
                Tornado(bullet, lanchPoint, Rng.Range(SpreadMin, SpreadMax));
                yield return gap;
            }
            PlayClip("wait");
            yield return cooldown;
            if (CanAttack)
            {
                FaceHero();
                PlayClip("shoot");
                yield return turn;
                // Asked again because the turn took 0.2 s; Fan reads lanchPoint without a check of
                // its own.
                if (CanAttack && lanchPoint) Fan();
            }
            yield return Wait.ForRealSeconds(FanTail);
            // If CanAttack is false here, the flag stays up and the boss does not wander in the
            // next cooldown.
            if (CanAttack) shooting = false;
            PlayClip("running");
            yield return cooldown;
        }
    }

    private void Fan()
    {
        // Yaws are added to the body's facing, not the launch point's: at yaw 90 the shots leave
        // at 90, 70, 50, 110 and 130.
        var euler = transform.eulerAngles;
        for (var i = 0; i < FanYaws.Length; i++)
            CreateBullet(lanchPoint.position, Rotations.Euler(euler + new Vector3(0f, FanYaws[i], 0f)));
    }
}
