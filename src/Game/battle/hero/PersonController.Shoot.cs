/*
 * Turns one firing of the gun into bullets. Shoot takes the launch point and the hero's angles and
 * hands them to four pattern methods, which work out positions and directions from the arrow
 * skills' counts. Every pattern goes through Continuous_CreateBullet, which makes the bullet at
 * once through CreateBullet and may queue a copy in _pendingShots. RunPendingShots counts the
 * queue down and makes the copies that are due, so it has to be called regularly for them to
 * appear. Gun, skills and stats are read when a bullet is made, not when it is queued.
 */
using Game.Battle.Bullets;
using Game.Core.Services;

namespace Game.Battle.Hero;

/// <summary>One shot: the muzzle flash and every bullet of the arrow skills' patterns, each set up with a
/// critical roll of its own, the skill flags and the gun type's factors; with continuous fire each bullet
/// again 0.1 s later.</summary>
public partial class PersonController
{
    /// <summary>
    /// Seconds of unscaled time, counted down in RunPendingShots.
    /// </summary>
    public const float ContinuousDelay = 0.1f;
    public const string HitAudio = "etfx_explosion_bullet";

    /// <summary>
    /// Copies waiting for their delay; OnDisable empties it, so a hidden hero leaves none behind.
    /// One shot queues at most 15 (4 forward, 3 back, 4 side, 4 oblique), and the list grows if
    /// more than 32 wait.
    /// </summary>
    private readonly List<PendingShot> _pendingShots = new(32);
    /// <summary>
    /// Set at the first bullet that cannot be made, so that repeated firing does not fill the log
    /// with the same warning.
    /// </summary>
    private bool _noWeaponReported;

    /// <summary>
    /// The place and angles are those of the first bullet, so the copy starts there even if the
    /// hero has since moved or turned.
    /// </summary>
    private struct PendingShot
    {
        public Vector3 Position;
        public Vector3 Direction;
        public BulletDirType Type;
        public float Wait;
    }

    /// <summary>Fires every bullet of the current patterns from the gun's launch point; nothing in a vehicle.</summary>
    public void Shoot()
    {
        if (vehicle) return;
        var launch = mPerson ? mPerson.LaunchPoint : transform;
        var weapon = mPerson ? mPerson.weaponDat : null;
        if (weapon != null && !string.IsNullOrEmpty(weapon.muzzleParticle) && EffectManager.Instance)
            EffectManager.Instance.Play(weapon.muzzleParticle, launch.position, launch.rotation);
        if (weapon != null && !string.IsNullOrEmpty(weapon.projectileParticle)) KeepBulletsReserved(weapon.projectileParticle);
        var skills = mSkillMgr;
        var p = launch.position;
        var e = transform.eulerAngles;
        // Without a skill manager the counts are 0, which still asks for one forward bullet;
        // CreateBullet then refuses it and logs the reason.
        ShootForward(p, e, transform.right, skills ? skills.forward_arrow : 0);
        ShootBack(p, e + new Vector3(0f, 180f, 0f), transform.right, skills ? skills.back_arrow : 0);
        ShootSide(p, e, transform.forward, skills ? skills.side_arrow : 0);
        ShootOblique(p, e, skills ? skills.oblique_arrow : 0);
    }

    /// <summary>The bullet now and, with the continuous-fire skill, its copy 0.1 s of real time later (once,
    /// whatever the skill's level).</summary>
    public void Continuous_CreateBullet(Vector3 position, Vector3 direction, BulletDirType type)
    {
        CreateBullet(position, direction, type, false);
        if (mSkillMgr && mSkillMgr.continuous_fire > 0)
            _pendingShots.Add(new PendingShot { Position = position, Direction = direction, Type = type, Wait = ContinuousDelay });
    }

    /// <summary>Makes and sets up one bullet of the current gun at a position with Euler angles.</summary>
    public Bullet CreateBullet(Vector3 position, Vector3 direction, BulletDirType type, bool continuous)
    {
        var weapon = mPerson ? mPerson.weaponDat : null;
        if (weapon == null || string.IsNullOrEmpty(weapon.projectileParticle) || _property == null || !mSkillMgr)
        {
            if (!_noWeaponReported) Log.Warning("the hero has no gun with a bullet, no stats or no skills; he fires nothing");
            _noWeaponReported = true;
            return null;
        }
        var bullet = BulletPool.Create(weapon.projectileParticle, position, Rotations.Euler(direction));
        if (!bullet) return null;
        SetUp(bullet, weapon);
        // Must follow SetUp, which writes the rolled attack this reads and the pierce flag this
        // may override.
        bullet.attack = GunAttack(bullet, bullet.attack);
        // Each forward arrow level takes a quarter of what is left, with the loss rounded down: at
        // level 2 an attack of 100 becomes 75, then 75 - 18 = 57. Other bullet types keep their
        // full attack.
        if (type == BulletDirType.forwardArrow)
            for (var i = 0; i < mSkillMgr.forward_arrow; i++) bullet.attack -= (int)(bullet.attack * 0.25f);
        // The delayed copy loses a further tenth, also rounded down: 57 - 5 = 52.
        if (continuous) bullet.attack -= (int)(bullet.attack * 0.1f);
        return bullet;
    }

    /// <summary>
    /// Copies the hero's present skills and stats onto the bullet. CalcCritAtk is called for each
    /// bullet, and isCrit is read after it so that the flag goes with that attack.
    /// </summary>
    private void SetUp(Bullet bullet, WeaponDat weapon)
    {
        var skills = mSkillMgr;
        bullet.source_person = this;
        bullet.attack = skills.CalcCritAtk();
        bullet.isCrit = skills.isCrit;
        bullet.iceBox = _property.iceBox;
        bullet.iceBoxHurtAdd = _property.iceBoxHurtAdd;
        bullet.frozen = skills.frozen;
        bullet.ignition = skills.ignition;
        bullet.pierce = skills.pierce;
        bullet.shiftShoot = skills.shiftShoot;
        bullet.ray_of_light = skills.ray_of_light;
        bullet.venom = skills.venom;
        bullet.rebound = skills.rebound;
        bullet.lighting = skills.lightning;
        bullet.ignoreTimeScale = true;
        bullet.RefreshEffect();
        var effects = bullet.NewTriggerEffect();
        effects.hitAudio = HitAudio;
        effects.hitEffect = weapon.impactParticle;
        bullet.triggerEffect = effects;
    }

    // Each gun type shoots harder or softer, and the sniper rifles pierce while the bouncing guns come back.
    private int GunAttack(Bullet bullet, int attack)
    {
        // mPerson needs no check here: CreateBullet has already returned if there was no weapon,
        // and the weapon comes from mPerson.
        switch (mPerson.useGunType)
        {
            case ZhuangBei.ChongFengQiang:
                return (int)(attack * 0.8f);
            case ZhuangBei.JuJiQiang or ZhuangBei.FrostQiang:
                bullet.pierce = true;
                return (int)(attack * 1.45f);
            case ZhuangBei.TanShePao or ZhuangBei.NanGua or ZhuangBei.HappyNewYear:
                bullet.goHome = true;
                bullet.homeTarget = transform;
                bullet.hurtAdd40_bulletBack = _property.hurtAdd40_bulletBack;
                return (int)(attack * 0.8f);
            default:
                return attack;
        }
    }

    /// <summary>
    /// Compacts the list in place: waiting shots move down to the front in their order and the tail
    /// is cut off once at the end. It calls CreateBullet directly, so a copy never queues another
    /// copy and the list does not grow during the loop.
    /// </summary>
    private void RunPendingShots()
    {
        if (_pendingShots.Count == 0) return;
        var dt = Time.unscaledDeltaTime;
        var kept = 0;
        for (var i = 0; i < _pendingShots.Count; i++)
        {
            var shot = _pendingShots[i];
            shot.Wait -= dt;
            // The small tolerance lets a wait that float subtraction leaves just above zero count
            // as over, instead of costing another frame.
            if (shot.Wait <= 1e-6f) CreateBullet(shot.Position, shot.Direction, shot.Type, true);
            else _pendingShots[kept++] = shot;
        }
        _pendingShots.RemoveRange(kept, _pendingShots.Count - kept);
    }

    /// <summary>
    /// Fires count + 1 parallel bullets, at most 4, spread evenly about the launch point along r,
    /// 0.6 apart. The attack loss in CreateBullet follows the skill level itself, not this cap.
    /// </summary>
    private void ShootForward(Vector3 p, Vector3 e, Vector3 r, int count)
    {
        const BulletDirType type = BulletDirType.forwardArrow;
        switch (count)
        {
            case <= 0:
                Continuous_CreateBullet(p, e, type);
                break;
            case 1:
                Continuous_CreateBullet(p - 0.3f * r, e, type);
                Continuous_CreateBullet(p + 0.3f * r, e, type);
                break;
            case 2:
                Continuous_CreateBullet(p, e, type);
                Continuous_CreateBullet(p - 0.6f * r, e, type);
                Continuous_CreateBullet(p + 0.6f * r, e, type);
                break;
            default:
                Continuous_CreateBullet(p - 0.3f * r, e, type);
                Continuous_CreateBullet(p + 0.3f * r, e, type);
                Continuous_CreateBullet(p - 0.9f * r, e, type);
                Continuous_CreateBullet(p + 0.9f * r, e, type);
                break;
        }
    }

    /// <summary>
    /// Counts 1 to 3 give as many bullets, centred on the launch point and 1 or 0.5 to each side; 0
    /// gives none. The angles arrive already turned by 180 degrees.
    /// </summary>
    private void ShootBack(Vector3 p, Vector3 e, Vector3 r, int count)
    {
        const BulletDirType type = BulletDirType.backArrow;
        switch (count)
        {
            case 1:
                Continuous_CreateBullet(p, e, type);
                break;
            case 2:
                Continuous_CreateBullet(p - 0.5f * r, e, type);
                Continuous_CreateBullet(p + 0.5f * r, e, type);
                break;
            case 3:
                Continuous_CreateBullet(p, e, type);
                Continuous_CreateBullet(p - r, e, type);
                Continuous_CreateBullet(p + r, e, type);
                break;
        }
    }

    /// <summary>
    /// Level 1 fires one bullet to each side, higher levels two. The pairs are set apart along the
    /// hero's forward axis, because bullets flying sideways need that offset to run on separate
    /// tracks.
    /// </summary>
    private void ShootSide(Vector3 p, Vector3 e, Vector3 f, int count)
    {
        if (count <= 0) return;
        const BulletDirType type = BulletDirType.sideArrow;
        var left = e - new Vector3(0f, 90f, 0f);
        var right = e + new Vector3(0f, 90f, 0f);
        if (count == 1)
        {
            Continuous_CreateBullet(p, left, type);
            Continuous_CreateBullet(p, right, type);
            return;
        }
        Continuous_CreateBullet(p - 0.5f * f, left, type);
        Continuous_CreateBullet(p - 0.5f * f, right, type);
        Continuous_CreateBullet(p + 0.5f * f, left, type);
        Continuous_CreateBullet(p + 0.5f * f, right, type);
    }

    /// <summary>
    /// Level 1 fires at 45 degrees to each side; higher levels replace that pair with 30 and 60. A
    /// hero facing 90 then fires at 60, 120, 30 and 150.
    /// </summary>
    private void ShootOblique(Vector3 p, Vector3 e, int count)
    {
        if (count <= 0) return;
        const BulletDirType type = BulletDirType.obliqueArrow;
        if (count == 1)
        {
            Continuous_CreateBullet(p, e - new Vector3(0f, 45f, 0f), type);
            Continuous_CreateBullet(p, e + new Vector3(0f, 45f, 0f), type);
            return;
        }
        Continuous_CreateBullet(p, e - new Vector3(0f, 30f, 0f), type);
        Continuous_CreateBullet(p, e + new Vector3(0f, 30f, 0f), type);
        Continuous_CreateBullet(p, e - new Vector3(0f, 60f, 0f), type);
        Continuous_CreateBullet(p, e + new Vector3(0f, 60f, 0f), type);
    }
}
