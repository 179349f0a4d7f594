using Game.Battle.Bullets;
using Game.Battle.Hero;
using Game.Battle.Run;
using Game.Battle.Skills;
using Game.Core.Data;
using Game.Core.Services;

namespace Game.Enemies.Base;

/// <summary>Every change of an enemy's hit points goes through <see cref="hp"/>; <see cref="Hit"/> works out what
/// a touching collider of the hero's side does by its tag.</summary>
public partial class Enemy
{
    public const string HitSound = "Hitted_Body";
    public const string HitEffect = "SparkExplosion";
    public const int TextSize = 50;
    public const int CritTextSize = 60;
    public const int ChainTargets = 4;
    public const int DroneChance = 30;
    public const int DogChance = 30;
    public const string DroneTemplate = "Partner/UAV";
    public const string DogTemplate = "Partner/Dog";
    public const int KillTaskType = 501;
    public const int KillNewbieTaskType = 4;
    private static readonly Vector3 TextLift = new(0f, 4f, 0f);
    private static readonly Vector3 HitEffectLift = new(0f, 2f, 0f);
    public static readonly Color IceText = new(0f, 0.5f, 1f);
    public static readonly Color VenomText = new(1f, 0f, 1f);
    private static int _hitSoundFrame = -1;

    /// <summary>The enemy's hit points. Damage is refused while the curtain between rooms is down; a loss
    /// punches the target marker when this is the hero's target. At 0 the kill rewards and the death run once;
    /// a dead enemy takes no more changes.</summary>
    public override int hp
    {
        get => _hp;
        set
        {
            if (_dead || value <= 0 && _hp < 1) return;
            if (value < _hp)
            {
                if (Run && Run.isLoadingRoom) return;
                if (_level && _level.targetEnemy == this) World.Service<IEnemyEffects>()?.ShakeTarget();
            }
            _hp = value;
            if (_hpBar) _hpBar.Refresh((float)_hp / _hpMax, 0);
            if (_hp > 0) return;
            _dead = true;
            KillRewards();
            EffectAt("SmallExplosionFire", 0.5f);
            if (AudioMgr.instance) AudioMgr.instance.Play("etfx_explosion_rocket");
            DeathEffect();
            Death();
        }
    }

    /// <summary>What touched the enemy hurts it by the collider's tag: element orbs, lasers, flames, bullets and
    /// the knife. A hit that kills counts for the kill tasks.</summary>
    public void Hit(Collider other)
    {
        if (!other || _hp < 1 || RunType == ChapterType.HomeLook) return;
        switch (other.tag)
        {
            case "magic": HitByMagic(other); break;
            case "player_laser": HitByBeam(other, other.name.Contains('3') ? RoomHero.CritAtk(_level) * 3 : (int)(RoomHero.CritAtk(_level) * 0.44f)); break;
            case "player_fire": HitByBeam(other, (int)(RoomHero.CritAtk(_level) * 0.52f)); break;
            case "player_bullet": HitByBullet(other); break;
            case "player_knife": HitByKnife(); break;
            default: return;
        }
        if (_hp >= 1) return;
        if (TaskMgr.Instance)
        {
            TaskMgr.Instance.TaskEvent(KillTaskType, 1);
            TaskMgr.Instance.NewbieTaskEvent(KillNewbieTaskType, 1);
        }
    }

    private void HitByMagic(Collider other)
    {
        var orb = other.GetComponent<IMagicBullet>();
        if (orb == null) return;
        var anger = RoomHero.AngerAtk(_level);
        EffectAt(HitEffect, 2f);
        switch (orb.mType)
        {
            case MagicType.Fire:
                Damage(Percent(anger, 75), Color.Red, TextSize);
                EnableBurn();
                break;
            case MagicType.Ice:
                Damage(Percent(anger, 75), IceText, TextSize);
                EnableFrozen();
                break;
            case MagicType.Thunder:
                var d = Percent(anger, 75);
                Damage(d, Color.Yellow, TextSize);
                ChainLightning(d);
                break;
            case MagicType.Venom:
                Damage(Percent(anger, 60), VenomText, TextSize);
                EnableVenom();
                break;
        }
    }

    private void HitByBeam(Collider other, int damage)
    {
        PlayHitSound();
        EffectAt(HitEffect, 2f);
        Damage(damage, Color.White, TextSize);
        Stiffness(other.transform.forward, 1f);
    }

    private void HitByBullet(Collider other)
    {
        PlayHitSound();
        EffectAt(HitEffect, 2f);
        Stiffness(other.transform.forward, 1f);
        var hero = RoomHero.Of(_level);
        var bossRoom = CurrentCell && CurrentCell.boss;
        var tracer = _config?.id == TracerId;
        if (hero && !tracer && !bossRoom && hero.property.killHp30 && _hpMax * 0.3f > _hp && Rng.Range(0, 100) <= 59)
        {
            hp = 0;
            return;
        }
        if (!tracer && HeadShot(hero, bossRoom)) return;
        var bullet = other.GetComponent<IPlayerBullet>();
        if (bullet == null) return;
        if (!IsBoss && bullet.iceBox && Rng.Range(0, 100) <= 4) EnableIceBox();
        if (bullet.iceBoxHurtAdd && IceBoxShown) bullet.attack = (int)(bullet.attack * 1.5f);
        var attack = bullet.attack;
        Damage(attack, bullet.isCrit ? Color.Red : Color.White, bullet.isCrit ? CritTextSize : TextSize);
        if (bullet.frozen) EnableFrozen();
        if (bullet.ignition) EnableBurn();
        if (bullet.venom) EnableVenom();
        if (bullet.lighting) ChainLightning(attack);
    }

    private void HitByKnife()
    {
        PlayHitSound();
        if (AudioMgr.instance) AudioMgr.instance.Play("Beattackedbyknife");
        EffectAt("RoundHitBlue", 1.5f);
        var hero = RoomHero.Of(_level);
        Stiffness(hero ? hero.transform.forward : Vector3.Zero, 2f);
        if (HeadShot(hero, CurrentCell && CurrentCell.boss)) return;
        var damage = RoomHero.CritAtk(_level) * 2;
        var crit = RoomHero.IsCrit(_level);
        Damage(damage, crit ? Color.Red : Color.White, crit ? CritTextSize : TextSize);
    }

    /// <summary>A full-health enemy that can take headshots dies at once when the hero's headshot skill hits,
    /// outside boss rooms; its bar shows the badge.</summary>
    private bool HeadShot(PersonControllerBase hero, bool bossRoom)
    {
        if (!hero || !canShotHead || bossRoom || _hp < _hpMax || !hero.mSkillMgr.CalcHeadshot()) return false;
        hp = 0;
        if (_hpBar) _hpBar.HeadShot();
        return true;
    }

    /// <summary>The other enemies within 5 are joined by lightning and the first four lose a quarter of the damage.</summary>
    private void ChainLightning(int damage)
    {
        var room = CurrentRoom;
        if (!room) return;
        var near = room.DistanceEnemys(this);
        World.Service<IEnemyEffects>()?.LightningLine(transform, near);
        var share = Percent(damage, 25);
        for (var i = 0; i < near.Count && i < ChainTargets; i++)
        {
            var e = near[i];
            if (e is not Enemy other || !other) continue;
            other.hp -= share;
            other.ShowDamage(share, Color.Yellow, TextSize);
        }
    }

    /// <summary>The hits points fall by the damage and the number rises over the enemy.</summary>
    private void Damage(int damage, Color color, int size)
    {
        hp -= damage;
        ShowDamage(damage, color, size);
    }

    private void ShowDamage(int damage, Color color, int size) =>
        BattleTexts.CreateNumber(transform.position + TextLift, "-", damage, color, size);

    /// <summary>A share in percent of a value, truncated, in single precision.</summary>
    private static int Percent(int value, int percent) => (int)(value / 100f * percent);

    /// <summary>The hit sound, once a frame however many enemies are hit in it: at most five of one sound play at
    /// once, so more starts in one frame would only be cut off again.</summary>
    private void PlayHitSound()
    {
        if (hitAudio == "" || !AudioMgr.instance || _hitSoundFrame == Time.frameCount) return;
        _hitSoundFrame = Time.frameCount;
        AudioMgr.instance.Play(HitSound);
    }

    [ResetStatics]
    private static void ResetHitSound() => _hitSoundFrame = -1;

    private void EffectAt(string effect, float lift)
    {
        if (EffectManager.Instance) EffectManager.Instance.Play(effect, transform.position + new Vector3(0f, lift, 0f));
    }

    /// <summary>A kill heals the room's hero by his lifesteal and may call his drone or, failing that, his dog;
    /// in a raid it leaves a smoke.</summary>
    private void KillRewards()
    {
        var hero = RoomHero.Of(_level);
        var position = transform.position;
        if (hero)
        {
            var skills = hero.mSkillMgr;
            var heal = skills.CalcBloodsucking(_hpMax);
            if (heal > 0) hero.RecoverHp(heal, true);
            var drone = skills.enable_UAV && Rng.Range(0, 100) < DroneChance;
            if (drone) World.Service<IEnemyEffects>()?.CallPartner(DroneTemplate, position, hero);
            else if (skills.enable_Dog && Rng.Range(0, 100) < DogChance) World.Service<IEnemyEffects>()?.CallPartner(DogTemplate, position, hero);
        }
        if (RunType == ChapterType.Home && CurrentRoom) CurrentRoom.CreateSmoke(position + new Vector3(0f, 0.7f, 0f));
    }
}
