using System.Collections;
using Game.Enemies.Base;
using Game.Enemies.Projectiles;

namespace Game.Enemies.Roster;

/// <summary>
/// An armoured car: it wanders in short hops round where it stands and every few seconds stops, turns to the hero
/// and lobs two missiles from its third and fourth launchers, each onto where he stands as it is fired, the spot
/// marked as it goes.
/// </summary>
public class Armored_car01 : Enemy
{
    public const float KnockBack = 0.02f;
    public const float MissileSpeed = 20f;
    public const float FirstMin = 0.5f;
    public const float FirstMax = 2f;
    public const float AimTime = 0.2f;
    public const float MissileGap = 0.2f;
    public const float AfterSalvo = 1f;
    public static readonly int[] Launchers = [2, 3];

    public float range;
    public Template bullet;
    public List<Transform> lanchPoints = [];
    [NotSerialized] public MovementDat _bulletDat;
    public float fireCD;
    [NotSerialized] public bool shooting;

    public Armored_car01()
    {
        range = 2.5f;
        fireCD = 5f;
        _bulletDat = new MovementDat();
    }

    /// <summary>The wait between two missiles of a salvo, seconds.</summary>
    protected virtual float SalvoGap => MissileGap;

    /// <summary>Shown as the car turns to the hero before its salvo.</summary>
    protected virtual void OnAim() => PlayClip("shoot");

    protected override void OnStart()
    {
        ClipSpeed("death", 2f);
        stiffnessDis = KnockBack;
        SetUpMissiles(_bulletDat, MissileSpeed);
        StandardStart(StandardHaloSize, StandardBarHeight, Logic(), "Hitted_Wood");
    }

    protected override void OnUpdate()
    {
        if (!CanAttack) return;
        BaseUpdate();
        if (!shooting) Wander(range);
    }

    private IEnumerator Logic()
    {
        yield return Wait.ForSeconds(Rng.Range(FirstMin, FirstMax));
        var aim = new WaitSeconds(AimTime);
        var gap = new WaitRealSeconds(SalvoGap);
        var after = new WaitSeconds(AfterSalvo);
        var rest = new WaitSeconds(fireCD);
        var salvo = Salvos(gap);
        while (true)
        {
            if (CanAttack)
            {
                staticEnemy = true;
                shooting = true;
                moveEnd = true;
                FaceHero();
                OnAim();
            }
            yield return aim;
            if (CanAttack) yield return salvo;
            yield return after;
            if (CanAttack)
            {
                staticEnemy = false;
                shooting = false;
                PlayClip("running");
            }
            yield return rest;
        }
    }

    /// <summary>A missile from each of the car's launchers, one gap after each; salvo after salvo, each ending with
    /// <see cref="Wait.Back"/>, so a car makes one routine for its life.</summary>
    protected virtual IEnumerator Salvos(Wait p_gap)
    {
        while (true)
        {
            foreach (var index in Launchers)
            {
                LaunchMissile(bullet, PointAt(lanchPoints, index), _bulletDat);
                yield return p_gap;
            }

            yield return Wait.Back;
        }
    }
}
