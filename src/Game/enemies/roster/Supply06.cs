/*
 * Runs a stationary gun whose timing lives in Logic and whose turning lives in OnUpdate. The two
 * meet in shooting and moveEnd: Logic raises both to lock the aim, and lowers shooting after the
 * shots so that OnUpdate can follow the hero again. OnStart scales the speeds and the cooldown
 * before it hands Logic over.
 */
using System.Collections;
using Game.Enemies.Base;
using Game.Enemies.Blocks;
using Game.Enemies.Projectiles;

namespace Game.Enemies.Roster;

/// <summary>A triple gun: it faces the hero, shows its warning line for a second, then fires three shots 30
/// degrees apart, each on its own copy of the record.</summary>
public class Supply06 : Enemy
{
    public const float SpeedBase = 2f;
    public const float CooldownBase = 3f;
    public const float ShotSpeedBase = 40f;

    public Template bullet;
    public GameObject objWarningLine;
    public Transform lanchPoint;
    public float fireCD = CooldownBase;
    [NotSerialized] public bool shooting;
    [NotSerialized] public MovementDat _bulletDat = new();

    protected override void OnStart()
    {
        staticEnemy = true;
        // The cooldown set on the field is overwritten here, before Logic reads it: a factor r of
        // 0.5 gives 1.5 seconds.
        var (m, r, b) = ChapterTuning();
        moveSpeed = SpeedBase * m;
        fireCD = CooldownBase * r;
        SetUpShots(_bulletDat, MovementDat.Straight, ShotSpeedBase * b, "BulletExplosionFire");
        stiffnessDis = 0.05f;
        ClipSpeed("death", 2f);
        StandardStart(StandardHaloSize, StandardBarHeight, Logic(), "Hitted_Body");
    }

    protected override void OnUpdate()
    {
        BaseUpdate();
        if (moveEnd && !shooting && HeroInRoom is { } hero) LookTo(hero.position);
        // Hides the line at once on a death during the warning, rather than when Logic next
        // reaches its own hide.
        if (_hp <= 0 && objWarningLine && objWarningLine.activeSelf) objWarningLine.SetActive(false);
    }

    /// <summary>One shot on its own copy of the record, facing world Euler angles.</summary>
    public void CreateBullet(Vector3 p_pos, Vector3 p_dir) => EnemyBlocks.ShootOwn(bullet, p_pos, p_dir, _bulletDat);

    private IEnumerator Logic()
    {
        if (objWarningLine) objWarningLine.SetActive(false);
        yield return Wait.ForSeconds(Rng.Range(0.5f, 2f));
        var warn = new WaitSeconds(1f);
        var rest = new WaitSeconds(fireCD);
        while (true)
        {
            // CanAttack is tested again after the waits, since the answer can change while the
            // sequence is paused.
            if (CanAttack)
            {
                staticEnemy = true;
                shooting = true;
                moveEnd = true;
                if (HeroInRoom is { } hero) LookTo(hero.position);
            }
            yield return Wait.ForRealSeconds(0.3f);
            if (CanAttack && objWarningLine) objWarningLine.SetActive(true);
            yield return warn;
            if (objWarningLine) objWarningLine.SetActive(false);
            PlayClip("shoot");
            if (CanAttack) Fire();
            yield return Wait.ForRealSeconds(0.5f);
            if (CanAttack) shooting = false;
            yield return rest;
        }
    }

    private void Fire()
    {
        if (!lanchPoint) return;
        var at = lanchPoint.position;
        var e = lanchPoint.eulerAngles;
        // Set before the shots, because each takes its own copy of the record.
        _bulletDat.launchPoint = at;
        CreateBullet(at, e);
        // Only the yaw differs: a muzzle at 90 degrees fires at 90, 60 and 120.
        CreateBullet(at, e - new Vector3(0f, 30f, 0f));
        CreateBullet(at, e + new Vector3(0f, 30f, 0f));
    }
}
