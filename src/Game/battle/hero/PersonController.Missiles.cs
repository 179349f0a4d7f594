using Game.Battle.Bullets;
using Game.Battle.Run;

namespace Game.Battle.Hero;

/// <summary>Homing missiles on a timer: the kinds the missile skills give, one kind after another, each kind
/// launching as many missiles as its level, on an arc from above the hero to a random enemy.</summary>
public partial class PersonController
{
    public const float MissileCycle = 8f;
    public const float MissileSpacing = 0.2f;
    public static readonly Vector3 MissileHeight = new(0f, 2f, 0f);

    private float _missileTimer;
    private float _missileCD;
    private readonly List<int> _missiles = [];
    private int _missilesLaunchIndex;

    /// <summary>The missile kinds the hero has: 1 fire, 2 lightning, 3 frost, 4 venom.</summary>
    public IReadOnlyList<int> missiles => _missiles;

    /// <summary>Seconds between missile volleys; 0 without missiles.</summary>
    public float missileCD => _missileCD;

    /// <summary>Seconds since the last missile volley.</summary>
    public float missileTimer => _missileTimer;

    /// <summary>Rebuilds the kinds in their order and the period: 8 s shared out between them in whole seconds.</summary>
    public void CalcMissileDat()
    {
        _missiles.Clear();
        var skills = mSkillMgr;
        if (skills)
        {
            if (skills.missile_fire > 0) _missiles.Add(1);
            if (skills.missile_lighting > 0) _missiles.Add(2);
            if (skills.missile_frost > 0) _missiles.Add(3);
            if (skills.missile_venom > 0) _missiles.Add(4);
        }
        _missileCD = _missiles.Count == 0 ? 0f : (int)MissileCycle / _missiles.Count;
    }

    /// <summary>The missile timer of one frame, on real time; the time beyond a period is dropped.</summary>
    public void MissileUpdate()
    {
        if (GameMgr.RunType == ChapterType.HomeLook || _missileCD <= 0f || _missiles.Count == 0) return;
        _missileTimer += Time.unscaledDeltaTime;
        if (_missileTimer < _missileCD) return;
        _missileTimer = 0f;
        _missilesLaunchIndex++;
        if (_missilesLaunchIndex >= _missiles.Count) _missilesLaunchIndex = 0;
        var count = MissileLevel(_missiles[_missilesLaunchIndex]);
        for (var i = 0; i < count; i++) CallLater(nameof(MissileLaunch), i * MissileSpacing);
    }

    /// <summary>One missile of the current kind at a random enemy of the room; nothing when the room has none.</summary>
    public void MissileLaunch()
    {
        var room = CurrentRoom;
        var enemy = room ? room.RandomEnemy() : null;
        if (!enemy || _missiles.Count == 0 || !WeaponMgr.Instance || _property == null || !mSkillMgr) return;
        var kind = _missiles[Math.Min(_missilesLaunchIndex, _missiles.Count - 1)];
        var weapons = WeaponMgr.Instance;
        var template = kind switch { 1 => weapons.missile_fire, 2 => weapons.missile_lighting, 3 => weapons.missile_frost, _ => weapons.missile_venom };
        var from = transform.position + MissileHeight;
        var missile = BulletPool.Create(template, from, Quaternion.Identity);
        if (!missile) return;
        missile.attack = mSkillMgr.CalcCritAtk();
        missile.source_person = this;
        missile.isCrit = mSkillMgr.isCrit;
        missile.ignition = kind == 1;
        missile.lighting = kind == 2;
        missile.frozen = kind == 3;
        missile.venom = kind == 4;
        missile.RefreshEffect();
        var effects = missile.NewTriggerEffect();
        effects.hitEffect = "SpikyExplosionFire";
        effects.hitAudio = HitAudio;
        effects.desEffect = "SpikyExplosionFire";
        effects.desEffect2 = "BoomTrail_effect";
        effects.desAudio = HitAudio;
        missile.triggerEffect = effects;
        missile.MovementType1(from, enemy.transform.position, true);
    }

    private int MissileLevel(int kind)
    {
        var skills = mSkillMgr;
        if (!skills) return 0;
        return kind switch { 1 => skills.missile_fire, 2 => skills.missile_lighting, 3 => skills.missile_frost, _ => skills.missile_venom };
    }
}
