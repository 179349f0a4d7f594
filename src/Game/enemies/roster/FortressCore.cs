using Game.Battle.Bars;
using Game.Core.Services;
using Game.Enemies.Base;
using Game.Enemies.Projectiles;

namespace Game.Enemies.Roster;

/// <summary>
/// The fortress boss, both of its kinds: a static boss of many parts on one body and one pool of hit points — the
/// body with its main beam and the knapsack blown off at its death, two shields that fire shell volleys and break
/// at 75% and 50% of its hit points, two side turrets that follow the hero, soldiers on top, and four tentacles
/// with beams. Five sequences run side by side; only the body's looks at the hit points and the shields.
/// </summary>
public abstract partial class FortressCore : Enemy
{
    public const int BarHeight = 6;
    public const float TurretTurnShare = 0.2f;
    public const float SoldierShotSpeed = 7.5f;
    public const float TurretShotSpeed = 5f;
    public const float ShellSpeed = 4.5f;

    public Template bullet_ball;
    public Template bullet_shell;
    public List<Transform> lanchPoints_shieldLeft = [];
    public List<Transform> lanchPoints_shieldRight = [];
    public List<Transform> lanchPoints_soldier02 = [];
    public Transform lanchPoint_soldier_left;
    public Transform lanchPoint_soldier_right;
    public GameObject shieldLeft;
    public GameObject shieldRight;
    public GameObject shieldLeft_collider_atk;
    public GameObject shieldRight_collider_atk;
    public GameObject shieldLeft_collider_hp;
    public GameObject shieldRight_collider_hp;
    public Animation ani_soldiers002;
    public Animation ani_soldiers001_left;
    public Animation ani_soldiers001_right;
    public Animation ani_knapsack;
    public Animation ani_tentacles_1;
    public Animation ani_tentacles_2;
    public Animation ani_tentacles_3;
    public Animation ani_tentacles_4;
    public VolumetricLine _laser;
    public VolumetricLine _laser_tentacles_1;
    public VolumetricLine _laser_tentacles_2;
    public VolumetricLine _laser_tentacles_3;
    public VolumetricLine _laser_tentacles_4;
    public Transform laserCollider;
    public Transform laserCollider_tentacles_1;
    public Transform laserCollider_tentacles_2;
    public Transform laserCollider_tentacles_3;
    public Transform laserCollider_tentacles_4;
    public GameObject warningLine;
    public GameObject warningLine_tentacles_1;
    public GameObject warningLine_tentacles_2;
    public GameObject warningLine_tentacles_3;
    public GameObject warningLine_tentacles_4;
    [NotSerialized] public Quaternion _lookToRot_left = Quaternion.Identity;
    [NotSerialized] public Quaternion _lookToRot_right = Quaternion.Identity;
    [NotSerialized] public MovementDat _bulletDat_soldiers002 = new();
    [NotSerialized] public MovementDat _bulletDat_soldiers001 = new();
    [NotSerialized] public MovementDat _bulletDat_fortress = new();
    [NotSerialized] public int t_shieldLeft_hitCount;
    [NotSerialized] public int t_shieldRight_hitCount;

    private FortressBeam[] _beams = [];
    private Animation[] _tentacles = [];
    private readonly List<Sequence> _parts = [];

    /// <summary>The main beam (0) and the tentacles' beams (1 to 4).</summary>
    public FortressBeam Beam(int p_index) => _beams[p_index];

    public bool _launchLaser
    {
        get => _beams[0].launching;
        set => _beams[0].launching = value;
    }

    public float _laserLength
    {
        get => _beams[0].length;
        set => _beams[0].length = value;
    }

    public bool soldier001_leftActive => ani_soldiers001_left && ani_soldiers001_left.gameObject.activeSelf;

    public bool soldier001_rightActive => ani_soldiers001_right && ani_soldiers001_right.gameObject.activeSelf;

    public bool soldiers002Active => ani_soldiers002 && ani_soldiers002.gameObject.activeSelf;

    public bool shieldLeftActive => shieldLeft && shieldLeft.activeSelf;

    public bool shieldRightActive => shieldRight && shieldRight.activeSelf;

    protected override void OnStart()
    {
        _beams =
        [
            new FortressBeam(_laser, laserCollider, warningLine),
            new FortressBeam(_laser_tentacles_1, laserCollider_tentacles_1, warningLine_tentacles_1),
            new FortressBeam(_laser_tentacles_2, laserCollider_tentacles_2, warningLine_tentacles_2),
            new FortressBeam(_laser_tentacles_3, laserCollider_tentacles_3, warningLine_tentacles_3),
            new FortressBeam(_laser_tentacles_4, laserCollider_tentacles_4, warningLine_tentacles_4),
        ];
        _tentacles = [ani_tentacles_1, ani_tentacles_2, ani_tentacles_3, ani_tentacles_4];
        SetUpShots(_bulletDat_soldiers002, MovementDat.Straight, SoldierShotSpeed, "BulletExplosionFire");
        SetUpShots(_bulletDat_soldiers001, MovementDat.Straight, TurretShotSpeed, "BulletExplosionFire");
        SetUpShots(_bulletDat_fortress, MovementDat.Straight, ShellSpeed, "SpikyExplosionFire");
        ArmBeamHits();
        _hpBar = HpBarMgr.Instance ? HpBarMgr.Instance.CreateHpBar(transform, BarHeight, 1f) : null;
        _parts.Add(StartSequence(Logic_soldiers002()));
        _parts.Add(StartSequence(Logic_soldiers001(ani_soldiers001_left, lanchPoint_soldier_left)));
        _parts.Add(StartSequence(Logic_soldiers001(ani_soldiers001_right, lanchPoint_soldier_right)));
        StartSequence(Logic_fortress());
        _parts.Add(StartSequence(Logic_tentacles()));
        staticEnemy = true;
        hitAudio = "Hitted_Wood";
        hitShake = false;
        Listen(shieldLeft_collider_hp, _ => t_shieldLeft_hitCount++);
        Listen(shieldRight_collider_hp, _ => t_shieldRight_hitCount++);
    }

    protected override void OnUpdate()
    {
        BaseUpdate();
        UpdateLaser();
        var hero = HeroInRoom;
        if (!hero) return;
        if (soldier001_leftActive) _lookToRot_left = AimTurret(ani_soldiers001_left.transform, hero.position);
        if (soldier001_rightActive) _lookToRot_right = AimTurret(ani_soldiers001_right.transform, hero.position);
    }

    /// <summary>The base death, then the main beam gone at once. A dead fortress also stops its turrets, soldiers
    /// and tentacles and takes every beam down, so nothing of it fires at the hero while its body lies there; the
    /// body's own cycle only passes through its waits (and keeps a summons it has marked).</summary>
    protected override void Death()
    {
        base.Death();
        SetLaser(FortressBeam.Collapse);
        foreach (var part in _parts) StopSequence(part);
        _parts.Clear();
        for (var i = 1; i < _beams.Length; i++) _beams[i].Switch(FortressBeam.Collapse);
        for (var i = 0; i < _beams.Length; i++)
        {
            _beams[i].launching = false;
            _beams[i].length = 0f;
            if (_beams[i].warningLine) _beams[i].warningLine.SetActive(false);
        }
    }

    /// <summary>The per-frame beam rule, main beam first, on scaled frame time.</summary>
    public void UpdateLaser()
    {
        var dt = Time.deltaTime;
        for (var i = 0; i < _beams.Length; i++) _beams[i].Update(dt);
    }

    public void SetLaser(int value) => _beams[0].Switch(value);

    public void SetLaser_tentacles_1(int value) => _beams[1].Switch(value);

    public void SetLaser_tentacles_2(int value) => _beams[2].Switch(value);

    public void SetLaser_tentacles_3(int value) => _beams[3].Switch(value);

    public void SetLaser_tentacles_4(int value) => _beams[4].Switch(value);

    /// <summary>The beams' hit volumes hurt by the fortress's own attack.</summary>
    private void ArmBeamHits()
    {
        foreach (var beam in _beams)
            if (beam.collider && beam.collider.GetComponent<EnemyAttack>() is { } hit) hit.Init(this);
    }

    /// <summary>A side turret turns a fifth of the way toward the hero each frame; the aim is taken in world space
    /// and applied to its own rotation (the turrets stand unturned on the fortress).</summary>
    private static Quaternion AimTurret(Transform p_turret, Vector3 p_hero)
    {
        var to = p_hero - p_turret.position;
        if (to.LengthSquared() < 1e-8f) return p_turret.localRotation;
        var aim = Rotations.LookRotation(to);
        p_turret.localRotation = Quaternion.Lerp(p_turret.localRotation, aim, TurretTurnShare);
        return aim;
    }

    private static void Listen(GameObject p_collider, TriggerEventListener.ColliderDelegate p_count)
    {
        if (!p_collider) return;
        var listener = TriggerEventListener.Get(p_collider);
        listener.mTriggerEnter += p_count;
    }
}
