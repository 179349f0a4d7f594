using System.Collections;
using Game.Enemies.Base;
using Game.Enemies.Blocks;
using Game.Enemies.Projectiles;

namespace Game.Enemies.Roster;

/// <summary>
/// The marble bosses, both of their kinds: standing turned to the hero, after every 2 s they pick one attack: three
/// fan salvos from their launch points, a call for enemies round themselves, or a spin in which they roll after
/// the hero.
/// </summary>
public abstract class MarbleBossCore : Enemy
{
    public const float ShotSpeed = 7.5f;
    public const string SummonId = "12";
    public const float SummonRange = 3f;
    public const float SummonDelay = 0.5f;
    public const float AfterSummon = 1f;
    public const float VolleyAim = 0.5f;
    public const int Salvos = 3;
    public const float SalvoGap = 0.2f;
    public const float SpinClipSpeed = 2.5f;
    private static readonly float[] FanYaws = [0f, 20f, -20f];

    public Template bullet;
    public List<Transform> lanchPoint = [];
    [NotSerialized] public MovementDat _bulletDat = new();
    public float fireCD = 2f;
    [NotSerialized] public bool _followPlayer;

    /// <summary>How many enemies one call brings.</summary>
    protected abstract int Summons { get; }

    /// <summary>What the boss does while it rolls after the hero.</summary>
    protected abstract IEnumerator Spinning();

    protected override void OnStart()
    {
        SetUpShots(_bulletDat, MovementDat.Straight, ShotSpeed, "SpikyExplosionFire");
        ClipSpeed("death", 2f);
        StandardStart(StandardHaloSize, StandardBarHeight, StandAndPick(fireCD, 3, Attack, true, true), "Hitted_Wood");
        staticEnemy = true;
    }

    protected override void OnUpdate()
    {
        if (!CanAttack) return;
        BaseUpdate();
        if (_followPlayer) FollowHero(false);
    }

    public void CreateBullet(Vector3 pos, Vector3 dir) => EnemyBlocks.Shoot(bullet, pos, dir, _bulletDat);

    /// <summary>The attack of a draw (0 volley, 1 summon, 2 spin), run to its end.</summary>
    internal IEnumerator Attack(int which) => which switch
    {
        0 => Volley(),
        1 => Call(),
        _ => Spin(),
    };

    private IEnumerator Volley()
    {
        PlayClip("shoot");
        yield return Wait.ForRealSeconds(VolleyAim);
        yield return FanSalvos(bullet, lanchPoint, FanYaws, _bulletDat, Salvos, SalvoGap);
    }

    private IEnumerator Call()
    {
        PlayClip("call");
        yield return SummonAround(SummonId, Summons, SummonRange, SummonDelay, enemyLv);
        yield return Wait.ForSeconds(AfterSummon);
    }

    private IEnumerator Spin()
    {
        if (CanAttack)
        {
            _followPlayer = true;
            ClipSpeed("rotate", SpinClipSpeed);
            PlayClip("rotate");
        }
        yield return Spinning();
        if (agent) agent.enabled = false;
        _followPlayer = false;
    }
}
