using System.Collections;
using Game.Core.Services;
using Game.Enemies.Base;
using Game.Enemies.Blocks;
using Game.Enemies.Projectiles;

namespace Game.Enemies.Roster;

/// <summary>
/// The hunter that breaks into a room while the hero takes his time: it drops from the sky with a slam that
/// shakes the camera, then hunts him across the room, sprinting now and then, and after each 5 s chase stops to
/// strike: arcing missiles from its muzzles at a hero farther than 5, a blow at a nearer one. Its health bar
/// reads "Hunter" in magenta.
/// </summary>
public class Tracer : Enemy
{
    public const string Label = "<color=#FF1EFA>Hunter</color>";
    public const float DropHeight = 10f;
    public const float DropTime = 0.5f;
    public const float SlamTime = 0.2f;
    public const float CameraShakeTime = 1.5f;
    public const float SettleTime = 1.8f;
    public const float AimTime = 0.2f;
    public const float StrikeTime = 1f;
    public const float MissileGap = 0.5f;
    public const float BlowRange = 5f;
    public const float MissileSpeed = 20f;
    public const float SprintSpeed = 4f;
    public const float ChaseSpeed = 2f;
    public const float FootprintEvery = 0.8f;
    private static readonly Vector3 Shake = new(0f, 0f, 0.8f);

    public GameObject attakEffect;
    public Template bullet;
    public List<Transform> lanchPoints = [];
    [NotSerialized] public MovementDat _bulletDat;
    public float fireCD;
    [NotSerialized] public bool shooting;
    private bool _footprints;

    public Tracer()
    {
        fireCD = 5f;
        _bulletDat = new MovementDat();
    }

    private BoxCollider Body => GetComponent<BoxCollider>();

    protected override void OnStart()
    {
        ClipSpeed("death", 2f);
        ClipSpeed("attack", 2f);
        stiffnessDis = 0.02f;
        _bulletDat.attack = attack;
        _bulletDat.movementType = MovementDat.Arc;
        _bulletDat.speed = MissileSpeed;
        _bulletDat.desEffect = "SpikyExplosionFire_2";
        _bulletDat.desEffect2 = "BoomTrail_effect";
        _bulletDat.desAudio = "etfx_explosion_bullet";
        _bulletDat.source = this;
        StandardStart(1.6f, 5, Logic(), "Hitted_Wood");
        if (_hpBar && _hpBar.textLv) _hpBar.textLv.text = Label;
        StartSequence(RandomSpeed());
        staticEnemy = true;
        var voice = GetComponent<AudioSource>();
        if (voice && AudioMgr.instance && AudioMgr.instance.MusicSwitch == 1) voice.mute = true;
        if (attakEffect) attakEffect.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (!CanAttack) return;
        BaseUpdate();
        var hero = HeroInRoom;
        if (shooting || !hero || _hp <= 0 || !agent) return;
        if (!agent.enabled) agent.enabled = true;
        LookTo(hero.position);
        agent.destination = hero.position;
    }

    /// <summary>Starts leaving footprints at once and every 0.8 s, unless it already does.</summary>
    public void PlayFootprint()
    {
        if (_footprints) return;
        _footprints = true;
        CallRepeating(nameof(Walk_footprint), 0f, FootprintEvery);
    }

    public void Walk_footprint() => EnemyFx.Effect("walk_footprint_tracer", transform.position, transform.rotation);

    private IEnumerator Logic()
    {
        yield return Entrance();
        PlayClip("wait");
        var aim = new WaitSeconds(AimTime);
        var strike = new WaitSeconds(StrikeTime);
        var chase = new WaitSeconds(fireCD);
        while (true)
        {
            if (CanAttack) TakeAim();
            yield return aim;
            if (CanAttack && HeroInRoom is { } hero)
            {
                if (Vector3.Distance(hero.position, transform.position) > BlowRange) yield return Missiles();
                else Blow();
            }
            yield return strike;
            if (CanAttack) Resume();
            yield return chase;
        }
    }

    /// <summary>The drop from the sky: untouchable while it falls, then the slam, its cry and the camera shake.</summary>
    private IEnumerator Entrance()
    {
        if (Body) Body.enabled = false;
        Hold(true);
        if (ani)
        {
            ani.transform.localPosition = new Vector3(0f, DropHeight, 0f);
            ani.transform.LocalMoveTo(Vector3.Zero, DropTime).SetEase(Ease.Linear);
        }
        yield return Wait.ForRealSeconds(DropTime);
        if (Body) Body.enabled = true;
        EnemyFx.Sound("zhuizongzhe");
        EnemyFx.Effect("CartoonyBodySlam", transform.position);
        PlayClip("aoao");
        yield return Wait.ForRealSeconds(SlamTime);
        EnemyFx.ShakeCamera(Shake, CameraShakeTime);
        yield return Wait.ForSeconds(SettleTime);
    }

    private void TakeAim()
    {
        shooting = true;
        moveEnd = true;
        Hold(true);
        CancelCall(nameof(Walk_footprint));
        _footprints = false;
        FaceHero();
    }

    /// <summary>One or two salvos, a missile from each muzzle in turn, each aimed at where the hero stands then.</summary>
    private IEnumerator Missiles()
    {
        var salvos = Rng.Range(0, 100) < 50 ? 1 : 2;
        var gap = new WaitRealSeconds(MissileGap);
        for (var s = 0; s < salvos; s++)
            for (var i = 0; i < lanchPoints.Count; i++)
            {
                Missile(lanchPoints[i]);
                yield return gap;
            }
    }

    private void Missile(Transform p_muzzle)
    {
        if (!p_muzzle) return;
        Replay("shoot");
        EnemyFx.Effect(EnemyBlocks.LaunchEffect, p_muzzle);
        var hero = HeroInRoom;
        if (!hero) return;
        LookTo(hero.position);
        _bulletDat.launchPoint = p_muzzle.position;
        _bulletDat.targetPoint = hero.position;
        EnemyFx.Effect("atkTarget_effect", _bulletDat.targetPoint);
        EnemyFx.Sound("MissileFire");
        EnemyBlocks.Shoot(bullet, p_muzzle.position, transform.rotation, _bulletDat);
    }

    private void Blow()
    {
        if (attakEffect) attakEffect.SetActive(true);
        Replay("attack");
        EnemyFx.Sound("fightbyknife");
        FaceHero();
    }

    private void Resume()
    {
        shooting = false;
        Hold(false);
        PlayFootprint();
        PlayClip("running");
        if (attakEffect) attakEffect.SetActive(false);
    }

    /// <summary>Stops the agent (it keeps its path) or lets it walk again.</summary>
    private void Hold(bool p_stopped)
    {
        if (agent) agent.isStopped = p_stopped;
    }

    /// <summary>Stops the clip playing and plays one from its start.</summary>
    private void Replay(string p_clip)
    {
        if (ani) ani.Stop();
        PlayClip(p_clip);
    }

    private IEnumerator RandomSpeed()
    {
        yield return Wait.ForRealSeconds(2f);
        var sprint = new WaitRealSeconds(1f);
        var walk = new WaitRealSeconds(2f);
        while (true)
        {
            if (Rng.Range(0, 100) < 50)
            {
                if (agent) agent.speed = SprintSpeed;
                ClipSpeed("running", 2f);
                yield return sprint;
            }
            if (agent) agent.speed = ChaseSpeed;
            ClipSpeed("running", 1f);
            yield return walk;
        }
    }
}
