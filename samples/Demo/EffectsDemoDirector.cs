/*
 * Drives the demo's repeating show from one OnUpdate, which passes the frame time to a step for
 * each effect. EffectsDemo.Add fills in the public fields, and a step whose objects are missing
 * returns early. The attack, the falls and the crate run on separate clocks, while the beam and
 * the orb follow the running time directly. The laser and the falls share _victim, which ties the
 * hero's target to the enemy due to fall next.
 */
using System.Numerics;
using Engine;

namespace Demo;

/// <summary>Runs the demo's little show: the hero lunges and fires every second, enemies fall and get up in
/// turn, the boss's beam sweeps, the orb circles, and a crate explodes every few seconds.</summary>
internal sealed class EffectsDemoDirector : Behaviour
{
    public GameObject? hero;
    public GameObject[] enemies = [];
    public GameObject? boss;
    public LineRenderer? laser;
    public VolumetricLine? beam;
    public Transform? orb;
    public MeshExploder? exploder;

    private float _attackClock;
    private float _deathClock;
    /// <summary>
    /// Counts down, unlike the two clocks above, so the first explosion comes after 1.2 seconds.
    /// </summary>
    private float _crateClock = 1.2f;
    private int _victim;
    private GameObject? _crate;

    protected override void OnStart() => _crate = EffectsDemo.Crate(new Vector3(-4f, 0f, -2.5f));

    protected override void OnUpdate()
    {
        var dt = Time.deltaTime;
        HeroAttacks(dt);
        EnemiesFall(dt);
        SweepBeam();
        CircleOrb();
        ExplodeCrate(dt);
    }

    private void HeroAttacks(float dt)
    {
        // The check for an empty array also protects the remainder below from dividing by zero.
        if (hero is null || laser is null || enemies.Length == 0) return;
        _attackClock += dt;
        // Aims at the enemy after the fallen one, raised by 1 to hit the body and not the feet.
        var target = enemies[(_victim + 1) % enemies.Length].transform.position + new Vector3(0f, 1f, 0f);
        laser.SetPosition(0, hero.transform.position + new Vector3(0f, 1f, 0f));
        laser.SetPosition(1, target);
        // The line thins from 1.5 to 0.5 times its width during each second, then jumps back as
        // the hero fires.
        laser.widthMultiplier = 1.5f - _attackClock;
        if (_attackClock < 1f) return;
        // Subtracting keeps the overshoot, so 1.03 carries 0.03 into the next second and the
        // rhythm does not drift.
        _attackClock -= 1f;
        var ani = hero.GetComponent<Engine.Animation>();
        ani?.Play("attack");
        ani?.PlayQueued("wait01");
        var burst = EffectFallback.Burst("BulletExplosionFire");
        burst.transform.position = target;
        Destroy(burst, 1f);
    }

    private void EnemiesFall(float dt)
    {
        if (enemies.Length == 0) return;
        _deathClock += dt;
        if (_deathClock < 2f) return;
        _deathClock = 0f;
        // The fallen enemy gets up before the index moves on. With four enemies the falls go 1, 2,
        // 3, 0, one every two seconds.
        enemies[_victim].GetComponent<Engine.Animation>()?.Play("running");
        _victim = (_victim + 1) % enemies.Length;
        enemies[_victim].GetComponent<Engine.Animation>()?.Play("death");
    }

    private void SweepBeam()
    {
        if (beam is null || hero is null) return;
        // The aim swings 2 units to either side of the hero in world space, then is converted
        // because EndPos is relative to the turning, scaled boss.
        var local = beam.transform.InverseTransformPoint(hero.transform.position + new Vector3(MathF.Sin(Time.time * 2f) * 2f, 1f, 0f));
        beam.EndPos = local;
    }

    private void CircleOrb()
    {
        if (orb is null) return;
        var a = Time.time * 2.2f;
        // An oval with x from -3 to 3 and z from 0 to 4, rising and dipping twice a lap between
        // 1.1 and 1.9. A lap takes 2π / 2.2 = 2.9 seconds.
        orb.position = new Vector3(MathF.Cos(a) * 3f, 1.5f + MathF.Sin(a * 2f) * 0.4f, 2f + MathF.Sin(a) * 2f);
    }

    private void ExplodeCrate(float dt)
    {
        if (exploder is null) return;
        _crateClock -= dt;
        if (_crateClock > 0f) return;
        // An enabled renderer marks a crate that is still whole and can be blown up. Otherwise the
        // remains are replaced and the new crate stands for one second.
        if (_crate is not null && _crate.GetComponentInChildren<ModelRenderer>() is { enabled: true })
        {
            exploder.Explode(_crate);
            _crateClock = 2.5f;
            return;
        }
        if (_crate is not null) Destroy(_crate);
        _crate = EffectsDemo.Crate(new Vector3(-4f, 0f, -2.5f));
        _crateClock = 1f;
    }
}
