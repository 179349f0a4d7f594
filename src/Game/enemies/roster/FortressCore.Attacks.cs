/*
 * Times the fortress's attacks as endless coroutines, started by OnStart once the beams and
 * tentacles are set up. The soldiers, turrets and tentacles hold no life check because Death stops
 * their sequences. The body's sequence runs on after death, so its cycle checks Alive again before
 * it plays a clip or fires. Beam steps here only set launching and length; UpdateLaser moves the
 * beams frame by frame, so the waits must leave time for that movement.
 */
using System.Collections;
using Game.Battle.Hero;
using Game.Core.Services;
using Game.Enemies.Blocks;
using Game.Enemies.Projectiles;

namespace Game.Enemies.Roster;

/// <summary>The fortress's five sequences: the top soldiers' volleys, each side turret's single shots, the body's
/// cycle (attack one, a shell volley from the standing shields, or the main beam once both are gone) and the
/// tentacles' beams one after another.</summary>
public abstract partial class FortressCore
{
    public const float StartTime = 1f;
    public const float SoldierRestMin = 0.1f;
    public const float SoldierRestMax = 3f;
    public const float AimToShot = 0.1f;
    public const float TurretRest = 1.5f;
    public const float BodyStart = 2f;
    public const float BodyRest = 3f;
    public const float AttackOneTime = 2f;
    public const float VolleyLead = 0.6f;
    public const float VolleyHold = 1f;
    public const float BeamWarning = 1f;
    public const float BeamHold = 2f;
    /// <summary>
    /// Outlasts the beam's shrink: 15 at 75 a second takes about 0.2 s, so the beam is gone before
    /// the cycle goes on.
    /// </summary>
    public const float BeamAfter = 0.3f;
    public const float TentaclesStart = 0.8f;
    /// <summary>
    /// Three steps for each tentacle (wind-up, beam out, draw back) make 1.5 s, so the four take
    /// about 6 s between rests.
    /// </summary>
    public const float TentacleStep = 0.5f;
    public const string LaserSound = "etfx_shoot_laser";
    public static readonly Vector3 BeamShake = new(0f, 0f, 0.8f);

    /// <summary>Whether the fortress still lives (1 hit point or more).</summary>
    protected bool Alive => _hp >= 1;

    /// <summary>Attack one of the body's cycle, chosen only while a shield stands: one routine for the fortress's
    /// life, handing back with <see cref="Wait.Back"/> after each attack (as its volleys and beams do), so an
    /// attack makes no new iterator.</summary>
    protected virtual IEnumerator AttackOnes()
    {
        while (true)
        {
            if (Alive) PlayClip("attack01");
            yield return Wait.ForSeconds(AttackOneTime);
            yield return Wait.Back;
        }
    }

    private IEnumerator Logic_soldiers002()
    {
        Play(ani_soldiers002, "start");
        yield return Wait.ForSeconds(StartTime);
        var aim = new WaitSeconds(AimToShot);
        while (true)
        {
            if (soldiers002Active) Play(ani_soldiers002, "wait");
            yield return Wait.ForSeconds(Rng.Range(SoldierRestMin, SoldierRestMax));
            // The soldiers may have been hidden during the rest, so they are looked at again; the
            // next round waits once more, so skipping can't spin the loop.
            if (!soldiers002Active) continue;
            Play(ani_soldiers002, "attack01");
            yield return aim;
            for (var i = 0; i < lanchPoints_soldier02.Count; i++) RifleShot(lanchPoints_soldier02[i], _bulletDat_soldiers002);
        }
    }

    /// <summary>
    /// Runs once for each side turret, with its own wait objects because a wait keeps its own end
    /// time. A shot comes about every 1.6 s: 1.5 s of rest, then 0.1 s from clip to ball.
    /// </summary>
    private IEnumerator Logic_soldiers001(Animation p_turret, Transform p_muzzle)
    {
        Play(p_turret, "start");
        yield return Wait.ForSeconds(StartTime);
        var rest = new WaitSeconds(TurretRest);
        var aim = new WaitSeconds(AimToShot);
        while (true)
        {
            var shown = p_turret && p_turret.gameObject.activeSelf;
            if (shown) Play(p_turret, "wait");
            yield return rest;
            if (!p_turret || !p_turret.gameObject.activeSelf) continue;
            Play(p_turret, "shoot");
            yield return aim;
            RifleShot(p_muzzle, _bulletDat_soldiers001);
        }
    }

    private IEnumerator Logic_fortress()
    {
        PlayClip("start");
        yield return Wait.ForSeconds(BodyStart);
        var rest = new WaitSeconds(BodyRest);
        // Made once and kept: yielding the same iterator again resumes it after its last
        // Wait.Back. An override of AttackOnes must therefore loop as well, or it has no second
        // attack to give.
        var (attackOnes, volleys, beams) = (AttackOnes(), ShellVolleys(), MainBeams());
        while (true)
        {
            if (Alive) CrossFadeClip("wait");
            yield return rest;
            // A breaking shield still counts here until its body is hidden, about a second after
            // its colliders go (ten blasts 0.1 s apart).
            if (shieldLeftActive || shieldRightActive)
            {
                if (Rng.Range(1, 3) == 2) yield return attackOnes;
                else yield return volleys;
            }
            else yield return beams;
        }
    }

    private IEnumerator ShellVolleys()
    {
        while (true)
        {
            if (Alive) PlayClip("attack02");
            yield return Wait.ForRealSeconds(VolleyLead);
            if (Alive)
            {
                // Each shield is read after the wind-up, so one hidden during those 0.6 s fires
                // nothing while the other still does.
                if (shieldLeftActive) EnemyBlocks.Salvo(bullet_shell, lanchPoints_shieldLeft, _bulletDat_fortress);
                if (shieldRightActive) EnemyBlocks.Salvo(bullet_shell, lanchPoints_shieldRight, _bulletDat_fortress);
            }
            yield return Wait.ForSeconds(VolleyHold);
            yield return Wait.Back;
        }
    }

    private IEnumerator MainBeams()
    {
        while (true)
        {
            if (Alive)
            {
                PlayClip("attack03");
                if (warningLine) warningLine.SetActive(true);
            }
            yield return Wait.ForSeconds(BeamWarning);
            if (Alive)
            {
                if (warningLine) warningLine.SetActive(false);
                Sound(LaserSound);
                SetLaser(FortressBeam.Fire);
                if (Camera.main is { } camera) camera.transform.ShakeRotationPooled(BeamHold, BeamShake);
            }
            yield return Wait.ForRealSeconds(BeamHold);
            if (Alive)
            {
                _launchLaser = false;
                // The last growth step may pass full length: at 0.016 s a frame the beam goes from
                // 14.4 to 15.6. Setting 15 makes the shrink start from full length.
                _laserLength = FortressBeam.FullLength;
                PlayClip("attack03_to_wait");
            }
            yield return Wait.ForRealSeconds(BeamAfter);
            yield return Wait.Back;
        }
    }

    private IEnumerator Logic_tentacles()
    {
        foreach (var t in _tentacles) Play(t, "start");
        yield return Wait.ForSeconds(TentaclesStart);
        var rest = new WaitSeconds(BodyRest);
        var step = new WaitSeconds(TentacleStep);
        while (true)
        {
            foreach (var t in _tentacles) Play(t, "wait");
            yield return rest;
            for (var k = 0; k < _tentacles.Length; k++)
            {
                Play(_tentacles[k], "attack01");
                if (k > 0) Play(_tentacles[k - 1], "wait");
                yield return step;
                Sound(LaserSound);
                // Beam 0 is the body's, so tentacle k fires beam k + 1.
                _beams[k + 1].Switch(FortressBeam.Fire);
                yield return step;
                _beams[k + 1].launching = false;
                _beams[k + 1].length = FortressBeam.FullLength;
                yield return step;
            }
            Play(_tentacles[^1], "wait");
        }
    }

    /// <summary>A soldier's or turret's shot: the hero's rifle flash at the muzzle, then a ball on the record.</summary>
    private void RifleShot(Transform p_muzzle, MovementDat p_dat)
    {
        // Without a muzzle there is neither flash nor ball; a missing weapon manager or flash name
        // drops only the flash.
        if (!p_muzzle) return;
        var weapons = WeaponMgr.Instance;
        var flash = weapons != null && weapons.buQiang != null ? weapons.buQiang.muzzleParticle : null;
        if (!string.IsNullOrEmpty(flash) && EffectManager.Instance) EffectManager.Instance.Play(flash, p_muzzle.position, p_muzzle.rotation);
        EnemyBlocks.Shoot(bullet_ball, p_muzzle.position, p_muzzle.rotation, p_dat);
    }

    /// <summary>
    /// Passes over a missing part or clip, so the calling sequence keeps its timing.
    /// </summary>
    private static void Play(Animation p_ani, string p_clip)
    {
        if (p_ani && p_ani.GetClip(p_clip) != null) p_ani.Play(p_clip);
    }

    private static void Sound(string p_name)
    {
        if (AudioMgr.instance) AudioMgr.instance.Play(p_name);
    }
}
