using System.Collections;
using Game.Battle.Hero;
using Game.Battle.Room;
using Game.Battle.Run;
using Game.Core.Data;
using Game.Core.Services;
using Game.Online;

namespace Game.Enemies.Base;

/// <summary>The base of every enemy's death: out of play, the boss count and breach dog tags, the run's loot,
/// the tracer's bookkeeping and the hero's on-kill skills; then the body goes a moment later, a boss's after a
/// string of blasts. The destroy and the drops run on the enemy's room, so they happen even when the enemy's
/// own object is switched off in the same step.</summary>
public partial class Enemy
{
    public const string CoinTemplate = GoldJump.CoinTemplate;
    public const string PillTemplate = "Other/pill";
    public const int PillCount = 4;
    public const int CoinCapHeld = 89999;
    public const int BombRange = 5;
    public const int FakeCount = 7;
    public const float RaySpeed = 7f;
    public const int TracerDeathEvent = 78;
    private static readonly Vector3 RayLift = new(0f, 1f, 0f);

    /// <summary>The base death, in its order; every type but one adds its own steps after calling it.</summary>
    protected virtual void Death()
    {
        moveEnd = true;
        if (IsBoss) CountBoss();
        if (_level) _level.RemoveEnemy(this);
        if (ani && ani.GetClip("death") != null) ani.Play("death");
        if (_hpBar) _hpBar.ClearBar();
        // The red ring marks a living enemy: a body tipping over keeps only its shadow.
        if (_ring) TemplatePool.Give(_ring.gameObject);
        _ring = null;
        if (agent) agent.enabled = false;
        // A body is never iced again: its ice box goes back to the pool before the body is destroyed with it.
        if (IceBox) TemplatePool.Give(IceBox);
        IceBox = null;
        var body = GetComponent<Collider>();
        if (body) body.enabled = false;
        if (RunType != ChapterType.Home) DropLoot();
        OnKillSkills();
    }

    /// <summary>The body goes <c>_delayDestroyTime</c> + 2 s after the death; a boss first blasts five times. A
    /// summoned body goes back to the template pool it came from.</summary>
    protected void DeathEffect()
    {
        if (IsBoss) Runner.StartSequence(BossBlasts());
        else if (TemplatePool.InUse(gameObject)) CallLater(nameof(BackToPool), _delayDestroyTime + 2f);
        else Destroy(gameObject, _delayDestroyTime + 2f);
    }

    /// <summary>A summoned body's time is up; scheduled by name.</summary>
    public void BackToPool() => TemplatePool.Give(gameObject);

    /// <summary>The coins of the enemy's row (copies of the template pool, as all the drops here), one after another, unless the chapter pays none or the hero holds
    /// the run's most.</summary>
    protected IEnumerator DropCoin()
    {
        PlaySound("DropExp");
        var chapter = Chapter;
        var hero = RunHero;
        if (chapter == null || chapter.maxCoinValue <= 0 || hero && hero.coin > CoinCapHeld) yield break;
        var at = transform.position;
        var room = _level ? _level.transform : null;
        for (var i = 0; i < (_config?.coin ?? 0); i++)
        {
            TemplatePool.Take(CoinTemplate, at, Quaternion.Identity, room);
            yield return Wait.ForSeconds(Rng.Range(0.01f, 0.1f));
        }
    }

    /// <summary>Four healing pills, one after another.</summary>
    protected IEnumerator DropPill()
    {
        PlaySound("DropExp");
        var at = transform.position;
        for (var i = 0; i < PillCount; i++)
        {
            TemplatePool.Take(PillTemplate, at, Quaternion.Identity);
            yield return Wait.ForSeconds(Rng.Range(0.01f, 0.1f));
        }
    }

    public IEnumerator DropCoinFake() => Scatter("Other/CoinFake");

    public IEnumerator DropDogTagFake() => Scatter("Other/DogTag");

    public IEnumerator DropEnergyFake() => Scatter("Other/EnergyFake");

    public IEnumerator DropFragmentFake() => Scatter("Other/FragmentFake");

    public IEnumerator DropDiamondFake() => Scatter("Other/DiamondFake");

    /// <summary>The component that runs the death's sequences: the room, which outlives a switched-off body.</summary>
    private Behaviour Runner => _level && _level.gameObject.activeInHierarchy ? _level : this;

    private void CountBoss()
    {
        if (!Run) return;
        Run.killCount_boss++;
        var hero = RunHero;
        if (hero && Chapter != null && Rng.Range(0, 100) < Chapter.DropProbability) hero.dogTag_breach += Rng.Range(1, 3);
    }

    /// <summary>The run's loot, except in a once-a-day chapter already settled today; the tracer is counted
    /// either way.</summary>
    private void DropLoot()
    {
        var hero = RunHero;
        if (!DailyChapterSettled() && hero)
        {
            var at = transform.position;
            hero.TriggerDropEquip(at);
            hero.TriggerDropMaterial(at);
            hero.TriggerDropDogTag(at);
            Runner.StartSequence(DropCoin());
            if (dropPill) Runner.StartSequence(DropPill());
        }
        if (_config?.id != TracerId) return;
        EventAnalyticsMgr.NumberedEvent(TracerDeathEvent, false);
        if (Run) Run.tracerHpTimes--;
    }

    private static bool DailyChapterSettled()
    {
        var chapter = Chapter;
        var data = GameDataMgr.Instance ? GameDataMgr.Instance.gameData : null;
        return chapter is { IsDaily: true } && data != null && data.everyDayChapter.Contains(chapter.id);
    }

    /// <summary>The room's hero's kill skills: a blast that hurts the neighbours (and may chain through them),
    /// six light rays, and a frost that freezes the neighbours.</summary>
    private void OnKillSkills()
    {
        var skills = RoomHero.Skills(_level);
        if (skills == null) return;
        var at = transform.position;
        var room = CurrentRoom;
        if (skills.deathBomb)
        {
            EffectAt("SwordSpinYellow", 0f);
            var damage = 2 * skills.CalcAngerAtk();
            // A copy of the neighbours: each one killed here runs its own death, and perhaps its own blast, at once.
            if (room)
                foreach (var e in room.DistanceEnemys(this))
                    if (e) e.hp -= damage;
        }
        if (skills.deathRay_of_light)
        {
            var attack = 2 * skills.CalcAngerAtk();
            for (var yaw = 0; yaw < 360; yaw += 60) World.Service<IEnemyEffects>()?.FireRayOfLight(at + RayLift, yaw, attack, RaySpeed, skills.personCtrl);
        }
        if (skills.deathRay_of_frost)
        {
            EffectAt("FrostDeath", 0f);
            if (room)
                foreach (var e in room.DistanceEnemys(this))
                    if (e) e.EnableFrozen();
        }
    }

    private IEnumerator BossBlasts()
    {
        var body = transform;
        for (var i = 0; i < 5; i++)
        {
            for (var until = Time.unscaledTime + Rng.Range(0.1f, 0.2f); Time.unscaledTime < until - 1e-6f;) yield return null;
            if (!body) yield break;
            var at = body.position + new Vector3(Rng.Range(-1f, 1f), 0.5f, Rng.Range(-1f, 1f));
            if (EffectManager.Instance) EffectManager.Instance.Play("SmallExplosionFire", at);
            PlaySound("bomm_boss");
        }
        if (body) Destroy(body.gameObject, _delayDestroyTime + 2f);
    }

    private IEnumerator Scatter(string template)
    {
        PlaySound("DropExp");
        var at = transform.position;
        for (var i = 0; i < FakeCount; i++)
        {
            TemplatePool.Take(template, at + new Vector3(Rng.Range(-2f, 2f), 0f, Rng.Range(-2f, 2f)), Quaternion.Identity);
            yield return Wait.ForSeconds(Rng.Range(0.01f, 0.1f));
        }
    }

    protected static void PlaySound(string clip)
    {
        if (AudioMgr.instance) AudioMgr.instance.Play(clip);
    }
}
