using System.Collections;
using Game.Battle.Bars;
using Game.Enemies.Base;

namespace Game.Enemies.Roster;

/// <summary>
/// The pop-up turrets, all four of their kinds: each rise opens, runs the kind's attack and, when it may still
/// attack, sinks and jumps while sunk to a new spot close by; then it rests for its cooldown and rises again. A
/// kind says its attack, how long it takes to open, whether a push moves it while sunk and its own set-up.
/// </summary>
public abstract class PopUpTurretCore : Enemy
{
    public const float OpenTime = 0.7f;
    public const float CloseTime = 1f;

    public float range = 5f;
    public Template bullet;
    public Transform lanchPoint;
    public BoxCollider mCollider;
    [NotSerialized] public Vector3 _jumpTargetPos;
    public float fireCD = 2f;

    /// <summary>How long the turret takes to open before it attacks.</summary>
    protected virtual float OpenFor => OpenTime;

    /// <summary>Whether the sunk turret stands against a push.</summary>
    protected virtual bool StaticWhenSunk => true;

    /// <summary>The rest of the kind's start, once its cycle runs.</summary>
    protected abstract void SetUp();

    /// <summary>What the turret does between opening and sinking, round after round: one routine for the turret's
    /// life, each round ending with <see cref="Wait.Back"/> (so a turret makes no new iterator a round);
    /// <paramref name="p_cooldown"/> is its rest, for the kinds that rest between their attacks.</summary>
    protected abstract IEnumerator Attacks(Wait p_cooldown);

    /// <summary>What the kind does as it starts to sink.</summary>
    protected virtual void BeforeSink() { }

    protected override void OnStart()
    {
        ClipSpeed("death", 2f);
        _hpBar = HpBarMgr.Instance ? HpBarMgr.Instance.CreateHpBar(transform, StandardBarHeight, 1f) : null;
        StartSequence(Cycle());
        SetUp();
    }

    protected override void OnUpdate() => BaseUpdate();

    private IEnumerator Cycle()
    {
        var open = new WaitRealSeconds(OpenFor);
        var close = new WaitRealSeconds(CloseTime);
        var cooldown = new WaitSeconds(fireCD);
        var attack = Attacks(cooldown);
        while (true)
        {
            RiseOpen(mCollider);
            yield return open;
            yield return attack;
            if (CanAttack)
            {
                BeforeSink();
                RiseClose(mCollider, StaticWhenSunk);
                yield return close;
                _jumpTargetPos = RiseRelocate(range);
            }
            yield return cooldown;
        }
    }
}
