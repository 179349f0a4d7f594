using System.Collections;

/// <summary>
/// The second ball-thrower boss: as the first, but it measures the room from where it stands, its shots are
/// slower, and one attack in three is a quick fan of five from its muzzle that flies at once.
/// </summary>
public class B_ball_Boss_2 : Enemy
{
    public const float MoveBase = 2f;
    public const float CooldownBase = 3f;
    public const float ShotSpeedBase = 7f;
    public const float Push = 0.05f;
    public const float Hang = 1f;
    public const float RayLift = 1.8f;
    public const float FirstWaitMin = 0.5f;
    public const float FirstWaitMax = 2f;
    public const float AimTime = 1f;
    public const int Waves = 2;
    public const int WaveShots = 10;
    public const float WaveGap = 1f;
    public const int Attacks = 3;
    public static readonly float[] FanYaws = [0f, -20f, -40f, 20f, 40f];

    public float range = 3f;
    public Template bullet;
    public Transform lanchPoint;
    public float fireCD = CooldownBase;
    [NotSerialized] public bool shooting;
    [NotSerialized] public MovementDat _bulletDat = new();
    [NotSerialized] public float _borderX_min;
    [NotSerialized] public float _borderX_max;
    [NotSerialized] public float _borderZ_min;
    [NotSerialized] public float _borderZ_max;

    protected override void OnStart()
    {
        var (m, r, b) = ChapterTuning();
        moveSpeed = MoveBase * m;
        fireCD = CooldownBase * r;
        _bulletDat.speed = ShotSpeedBase * b;
        stiffnessDis = Push;
        _bulletDat.attack = attack;
        _bulletDat.movementType = MovementDat.Straight;
        _bulletDat.delay = Hang;
        _bulletDat.hitEffect = "BulletExplosionFire";
        _bulletDat.hitAudio = "etfx_explosion_bullet";
        _bulletDat.source = this;
        staticEnemy = true;
        StandardStart(StandardHaloSize, StandardBarHeight, Logic(), "Hitted_Body");
        var from = transform.position + new Vector3(0f, RayLift, 0f);
        (_borderX_min, _borderX_max, _borderZ_min, _borderZ_max) = MeasureRoom(from);
        staticEnemy = true;
    }

    protected override void OnUpdate()
    {
        BaseUpdate();
        if (!shooting) Wander(range);
    }

    /// <summary>A shot on one side wall's line, aimed at where the boss stands now.</summary>
    public void EdgeShot()
    {
        var at = BallBarrage.EdgePoint(_borderX_min, _borderX_max, _borderZ_min, _borderZ_max);
        EnemyBlocks.Shoot(bullet, at, BallBarrage.Facing(at, transform.position), _bulletDat.Clone());
    }

    /// <summary>A shot somewhere on the floor, aimed along one of the room's axes.</summary>
    public void ScatterShot()
    {
        var at = BallBarrage.ScatterPoint(_borderX_min, _borderX_max, _borderZ_min, _borderZ_max);
        EnemyBlocks.Shoot(bullet, at, Rotations.LookRotation(BallBarrage.ScatterDirection()), _bulletDat.Clone());
    }

    /// <summary>Five shots from the muzzle spread over 80 degrees about its yaw, each on its own record.</summary>
    public void Fan()
    {
        if (!lanchPoint) return;
        var yaw = lanchPoint.eulerAngles.Y;
        foreach (var k in FanYaws) EnemyBlocks.Shoot(bullet, lanchPoint.position, new Vector3(0f, yaw + k, 0f), _bulletDat.Clone());
    }

    private IEnumerator Logic()
    {
        yield return new WaitSeconds(Rng.Range(FirstWaitMin, FirstWaitMax));
        var aim = new WaitSeconds(AimTime);
        var gap = new WaitRealSeconds(WaveGap);
        var cooldown = new WaitSeconds(fireCD);
        while (true)
        {
            if (CanAttack)
            {
                staticEnemy = true;
                shooting = true;
                moveEnd = true;
                if (HeroInRoom is { } hero) LookTo(hero.position);
                PlayClip("shoot");
            }
            yield return aim;
            var pick = CanAttack ? Rng.Range(0, Attacks) : -1;
            _bulletDat.delay = pick == 2 ? 0f : pick >= 0 ? Hang : _bulletDat.delay;
            if (pick == 2) Fan();
            else if (pick >= 0)
            {
                var edge = pick == 1;
                for (var w = 0; w < Waves; w++)
                {
                    for (var i = 0; i < WaveShots; i++)
                        if (edge) EdgeShot();
                        else ScatterShot();
                    yield return gap;
                }
            }
            if (CanAttack)
            {
                staticEnemy = false;
                shooting = false;
                PlayClip("running");
            }
            yield return cooldown;
        }
    }
}
