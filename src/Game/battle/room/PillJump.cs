using Game.Battle.Hero;
using Game.Battle.Run;
using Game.Core.Data;
using Game.Core.Services;

namespace Game.Battle.Room;

/// <summary>
/// A heal pill dropped by a dying enemy: it hops out, waits a moment, then flies straight to the hero at once
/// (no room, box or settlement holds it) and heals him by a tenth of his health limit, with his red-heart,
/// talent and skill bonuses.
/// </summary>
public class PillJump : Behaviour
{
    public const float HopRadius = 1.2f;
    public const float HopTime = 0.3f;
    public const float SpinTime = 7f;
    public const float WaitMax = 0.8f;
    public const float Speed = 20f;
    public const float ReachDistance = 1f;
    public const int HealTalent = 2;

    public GameObject coin;
    [NotSerialized] public bool follow;

    protected override void OnStart()
    {
        if (coin)
            coin.transform.LocalRotateTo(new Vector3(0f, 360f, 0f), SpinTime, RotateMode.Beyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        var p = Rng.InsideUnitCircle() * HopRadius;
        transform.MoveTo(transform.position + new Vector3(p.X, 0f, p.Y), HopTime).SetEase(Ease.Linear).OnComplete(JumpEnd);
    }

    protected override void OnUpdate()
    {
        if (!follow) return;
        var hero = GameMgr.Instance ? GameMgr.Instance.player1_controller : null;
        if (!hero) return;
        if (Vector3.Distance(transform.position, hero.transform.position) > ReachDistance)
        {
            transform.position = VectorMath.MoveTowards(transform.position, hero.transform.position, Speed * Time.deltaTime);
            return;
        }
        follow = false;
        if (AudioMgr.instance) AudioMgr.instance.Play("GetGoods");
        if (hero.property != null) hero.RecoverHp(Heal(hero), true);
        // Last: a pill of the template pool is reset as it goes back.
        TemplatePool.Give(gameObject);
    }

    /// <summary>The flight to the hero begins; called by name.</summary>
    public void ToPlayer() => follow = true;

    /// <summary>The hop has ended: the flight is scheduled.</summary>
    public void JumpEnd() => EventLevelEnd();

    /// <summary>Schedules the flight a random moment from now, unless it is scheduled already.</summary>
    public void EventLevelEnd()
    {
        if (!IsCallPending(nameof(ToPlayer))) CallLater(nameof(ToPlayer), Rng.Range(0f, WaitMax));
    }

    /// <summary>A tenth of the health limit; the red-heart bonus per whole hundred of that, the heal talent's
    /// bonus and the skills' extra heal on top.</summary>
    public static int Heal(PersonControllerBase hero)
    {
        var stats = hero.property;
        var heal = (int)(stats.hpLimit / 100f * 10f);
        if (stats.hpAdd_redHeart > 0) heal += stats.hpAdd_redHeart * (heal / 100);
        var talents = TalentCtrl.Instance;
        if (talents && talents.TalentLv(HealTalent) > 0) heal += talents.TalentLift(HealTalent);
        if (hero.mSkillMgr) heal += hero.mSkillMgr.reHpAdd;
        return heal;
    }
}
