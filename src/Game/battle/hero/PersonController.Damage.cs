using Game.Battle.Bullets;
using Game.Battle.Run;
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Enemies.Base;

namespace Game.Battle.Hero;

/// <summary>
/// The hero as a target: contacts become damage by the other collider's tag, the stats cut it, evasion and
/// the protection windows let it pass, and a landed hit shakes the camera, opens a short window, costs fuel in
/// a vehicle or hit points on foot, and at 0 hit points revives him by skill or lays him down.
/// </summary>
public partial class PersonController
{
    public const float HurtWindow = 0.5f;
    public const float DeathPanelDelay = 2f;
    public const int FuelPerHit = 10;
    public const int FuelBurn = -1;
    public const int HitTalent = 3;
    public const string KnifeTag = "player_knife";
    public const string RollingWood = "Rolling_wood";
    public static readonly Vector3 CameraShake = new(0f, 0f, 0.8f);
    public static readonly Vector3 SparkHeight = new(0f, 2f, 0f);
    public static readonly Vector3 KnifeHitHeight = new(0f, 1.5f, 0f);

    private bool _god;
    private bool _hurtGod;
    private bool _reviveGod;
    public int reviveTimes = 1;
    public int robotReviveTimes = 1;
    private int _vehicleHp;

    /// <summary>Whether a protection window is open: the god star, the short one after a hit, or the one after a revive.</summary>
    public bool Invulnerable => _god || _hurtGod || _reviveGod;

    public bool god => _god;

    public bool hurtGod => _hurtGod;

    public bool reviveGod => _reviveGod;

    /// <summary>The vehicle's fuel, 0 to <see cref="vehicleHpLimit"/>.</summary>
    public int vehicleHp => _vehicleHp;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_hurtGod || GameMgr.RunType == ChapterType.HomeLook || !Global.AlreadyLogin || _property == null || _property.hp <= 0) return;
        if (other.CompareTag(RoomEnemy.ShotTag)) EnemyShot(other);
        else if (other.CompareTag(Bullet.EnemyTag)) EnemyBody(other);
        else if (other.CompareTag(Bullet.Tag)) RivalBullet(other);
        else if (other.CompareTag(KnifeTag)) RivalKnife(other);
    }

    /// <summary>One hit: nothing while the run settles; held off by death or a protection window (which then
    /// ends a moment later); evaded with the evasion chance; else it lands.</summary>
    public void RemoveHp(int damage, bool prompt)
    {
        if (Shown(UIMgr.Instance ? UIMgr.Instance.ui.panel_uisettlement : null)) return;
        if (_property == null) return;
        if (_property.hp <= 0 || Invulnerable)
        {
            if (!IsCallPending(nameof(HurtGod))) CallLater(nameof(HurtGod), HurtWindow);
            return;
        }
        if (Rng.Range(0, 100) < _property.evadeProb)
        {
            BattleTexts.Create(transform.position + TextHeight, "Miss", Color.Yellow, 50);
            return;
        }
        if (prompt) HitFeedback();
        if (vehicle && _vehicleHp <= 0) return;
        _hurtGod = true;
        CallLater(nameof(HurtGod), HurtWindow);
        if (vehicle) BurnFuel(damage);
        else LoseHp(damage);
    }

    /// <summary>Ends the short window after a hit; the hit collider goes off and on, so that whatever still
    /// touches the hero reports its contact again.</summary>
    public void HurtGod()
    {
        _hurtGod = false;
        var body = GetComponent<BoxCollider>() as Collider ?? mController;
        if (!body || !body.enabled) return;
        body.enabled = false;
        body.enabled = true;
    }

    /// <summary>With the hit-back stat the attacker loses the hero's attack and freezes.</summary>
    public void CalcHitBack(RoomEnemy attacker)
    {
        if (_property == null || !_property.hitBack || !attacker) return;
        attacker.hp -= _property.attack;
        attacker.EnableFrozen();
    }

    private void LoseHp(int damage)
    {
        if (!(GameTest.Instance && GameTest.Instance.superUser)) _property.hp -= damage;
        if (_property.hp > 0) return;
        if (mSkillMgr && mSkillMgr.twiceLift)
        {
            mSkillMgr.twiceLift = false;
            Revive();
            return;
        }
        sleep = true;
        PlayModel(PersonAnimation.death);
        CallLater(nameof(DeathUI), DeathPanelDelay);
    }

    private void BurnFuel(int damage)
    {
        _vehicleHp = Math.Max(0, _vehicleHp - (damage == FuelBurn ? 1 : FuelPerHit));
        var autoHide = hurtWarning ? hurtWarning.GetComponent<EnableAutoHide>() : null;
        if (autoHide) autoHide.enabled = _vehicleHp != 1;
        if (hpbar) hpbar.Refresh((float)_vehicleHp / vehicleHpLimit, _vehicleHp);
        if (_vehicleHp > 0) return;
        if (AudioMgr.instance) AudioMgr.instance.Play("MMstop");
        DataSeams.Screens.ShowPanel("panel_uirefuel");
    }

    private void HitFeedback()
    {
        var camera = Camera.main;
        if (camera) camera.transform.ShakeRotationPooled(0.5f, CameraShake);
        if (AudioMgr.instance) AudioMgr.instance.Play("BodyHit");
        if (hurtWarning) hurtWarning.SetActive(true);
    }

    // The shot's record, else its attack object (spent by this hit; a spike trap leaves a rider alone).
    private void EnemyShot(Collider other)
    {
        var harm = World.Service<IEnemyHarm>();
        if (harm == null || !harm.Read(other, vehicle, out var damage, out var attacker)) return;
        if (_property.hurtRemove > 0) damage -= Property.Percent(damage, _property.hurtRemove);
        if (_property.hurtRemove_bullet > 0) damage -= Property.Percent(damage, _property.hurtRemove_bullet);
        RemoveHp(damage, true);
        CalcHitBack(attacker);
    }

    private void EnemyBody(Collider other)
    {
        if (GameMgr.RunGame == ChapterGame.Motorcycle
            && !other.gameObject.name.Contains(RollingWood, StringComparison.Ordinal)) return;
        var attacker = other.GetComponentInParent<RoomEnemy>();
        if (!attacker) return;
        var damage = attacker.attack;
        if (_property.hurtRemove_hit > 0) damage -= Property.Percent(damage, _property.hurtRemove_hit);
        var talents = TalentCtrl.Instance;
        if (talents && talents.TalentLv(HitTalent) > 0) damage -= talents.TalentLift(HitTalent);
        if (damage <= 0) return;
        RemoveHp(damage, true);
        CalcHitBack(attacker);
    }

    private void RivalBullet(Collider other)
    {
        var bullet = other.GetComponent<Bullet>();
        if (!bullet || bullet.source_person == this) return;
        if (EffectManager.Instance) EffectManager.Instance.Play("SparkExplosion", transform.position + SparkHeight);
        var damage = bullet.attack;
        RemoveHp(damage, true);
        DamageText(damage, bullet.isCrit);
    }

    private void RivalKnife(Collider other)
    {
        if (other.GetComponentInParent<PersonControllerBase>() == this) return;
        if (AudioMgr.instance) AudioMgr.instance.Play("Beattackedbyknife");
        if (EffectManager.Instance) EffectManager.Instance.Play("RoundHitBlue", transform.position + KnifeHitHeight);
        var damage = mSkillMgr ? 2 * mSkillMgr.CalcCritAtk() : 0;
        RemoveHp(damage, true);
        DamageText(damage, mSkillMgr && mSkillMgr.isCrit);
    }

    private void DamageText(int damage, bool crit) =>
        BattleTexts.CreateNumber(transform.position + TextHeight, "-", damage, crit ? Color.Red : Color.White, crit ? 60 : 50);
}
