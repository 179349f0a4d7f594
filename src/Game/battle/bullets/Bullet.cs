using Game.Battle.Hero;
using Game.Battle.Run;
using Game.Core.Config;
using Game.Core.Services;

namespace Game.Battle.Bullets;

/// <summary>
/// The projectile of the player's side: the hero's shots, missiles and skill shots, and those of his allies.
/// The shooter takes it from the pool by template and fills its fields; the bullet itself only moves, bounces,
/// turns, splits off light rays, weakens as it passes through targets, shows its element colours, plays its
/// hit and end effects and ends. An enemy it touches reads its fields and applies the damage itself.
/// </summary>
public partial class Bullet : Behaviour, IPlayerBullet
{
    public const string Tag = "player_bullet";
    public const int Layer = 8;
    public const float LifeSpan = 3f;
    public const float MotorcycleRange = 21f;
    public const float RangeZ = 30f;
    public const float RangeX = 20f;
    public const float AudioVolume = 0.3f;

    // What a bullet's frame call reads in free flight is declared first of each size (the runtime lays a class's
    // fields out by size, in the order declared), so that it lies in as few cache lines as can be: a busy room
    // moves thousands of bullets a frame.
    public int movementType;
    public float speed = 40f;
    private float _life;
    private bool _ended;
    public bool isStatic;
    public bool ignoreTimeScale;
    [NotSerialized] public bool isFollow;
    private Vector3 _lastPosition;

    [NotSerialized] public PersonControllerBase source_person;
    public int shfitTimes = 3;
    public int reboundTimes = 2;
    [NotSerialized] public Vector3 launchPoint;
    [NotSerialized] public Vector3 targetPoint;
    private int _attack;
    [NotSerialized] public int atk_30;
    [NotSerialized] public int atk_40;
    [NotSerialized] public int atk_50;
    public BulletEffect bulletEffect;
    public bool isCrit;
    public bool pierce;
    public bool shiftShoot;
    public bool frozen;
    public bool ignition;
    public bool lighting;
    public bool venom;
    public bool iceBox;
    public bool iceBoxHurtAdd;
    public bool ray_of_light;
    public bool rebound;
    public bool goHome;
    [NotSerialized] public Transform homeTarget;
    public bool hurtAdd40_bulletBack;
    [NotSerialized] public BulletTriggerEffect triggerEffect;
    public string atk2rd = "";
    public bool noAudio;
    [NotSerialized] public Vector3 lookToVec;
    [NotSerialized] public Quaternion lookToRot = Quaternion.Identity;

    /// <summary>The template the pool made this bullet from.</summary>
    [NotSerialized] public string template = "";

    private static int _rangeFrame = -1;
    private static bool _rangeHero;
    private static Vector3 _rangeCentre;
    private static bool _rangeRoad;

    private Defaults _defaults;
    private Tween _arc;
    private readonly BulletTriggerEffect _ownTriggerEffect = new();

    /// <summary>Damage an enemy takes on contact; setting it also sets its 30, 40 and 50 % shares.</summary>
    public int attack
    {
        get => _attack;
        set
        {
            _attack = value;
            atk_30 = Property.Percent(value, 30);
            atk_40 = Property.Percent(value, 40);
            atk_50 = Property.Percent(value, 50);
        }
    }

    /// <summary>Whether the bullet has ended (hit, expired or arrived) and waits in the pool.</summary>
    public bool Ended => _ended;

    /// <summary>How many times the pool has handed this bullet out again: a bullet that ends and is fired anew
    /// within one frame is a new shot although it never left play.</summary>
    internal int Reuses { get; private set; }

    bool IPlayerBullet.isCrit => isCrit;
    bool IPlayerBullet.iceBox => iceBox;
    bool IPlayerBullet.iceBoxHurtAdd => iceBoxHurtAdd;
    bool IPlayerBullet.frozen => frozen;
    bool IPlayerBullet.ignition => ignition;
    bool IPlayerBullet.venom => venom;
    bool IPlayerBullet.lighting => lighting;

    protected override void OnCreate()
    {
        _defaults = Defaults.Of(this);
        gameObject.tag = Tag;
        gameObject.layer = Layer;
        // Bullets of the player's side pass through each other.
        Physics.IgnoreLayerCollision(Layer, Layer, true);
    }

    // A bullet that ends in its own frame still makes that frame's move; one ended from outside goes at once.
    protected override void OnUpdate()
    {
        if (!_ended)
        {
            RunContacts();
            if (!_ended) Age();
            if (!isStatic && movementType != 1) Move(ignoreTimeScale ? Time.unscaledDeltaTime : Time.deltaTime);
        }
        if (_ended) Recycle();
    }

    protected override void OnDisable()
    {
        ForgetContacts();
        KillArc();
    }

    /// <summary>A fresh trigger-effect record of this bullet (the default names), for the shooter to fill.</summary>
    public BulletTriggerEffect NewTriggerEffect() => _ownTriggerEffect.Reset();

    /// <summary>Shows the element colours of the flags the shooter set.</summary>
    public void RefreshEffect()
    {
        if (bulletEffect) bulletEffect.Set(ignition, frozen, lighting, venom);
    }

    /// <summary>Ends the bullet: it finishes this frame and goes back to the pool. A fixed hit zone never ends.</summary>
    public void Remove()
    {
        if (!isStatic) _ended = true;
    }

    /// <summary>Takes an idle bullet back into play at a pose with its template's values.</summary>
    internal void Reuse(Vector3 position, Quaternion rotation)
    {
        _defaults.ApplyTo(this);
        Reuses++;
        _ended = false;
        _life = 0f;
        transform.position = position;
        transform.rotation = rotation;
        _lastPosition = position;
        gameObject.SetActive(true);
    }

    private void Age()
    {
        if (isStatic) return;
        _life += Time.deltaTime;
        if (_life >= LifeSpan || (movementType != 1 && OutOfRange())) _ended = true;
    }

    // Bullets too far from the hero are gone: along the road in the motorcycle run, else on both axes. Where
    // the hero stands is read once a frame for all bullets.
    private bool OutOfRange()
    {
        if (_rangeFrame != Time.frameCount) ReadRange();
        if (!_rangeHero) return false;
        var d = transform.position - _rangeCentre;
        if (_rangeRoad) return MathF.Abs(d.Z) > MotorcycleRange;
        return MathF.Abs(d.Z) > RangeZ || MathF.Abs(d.X) > RangeX;
    }

    private static void ReadRange()
    {
        _rangeFrame = Time.frameCount;
        var run = GameMgr.Instance;
        var hero = run ? run.player1_controller : null;
        _rangeHero = hero;
        _rangeCentre = hero ? hero.transform.position : Vector3.Zero;
        _rangeRoad = GameMgr.RunGame == ChapterGame.Motorcycle;
    }

    [ResetStatics]
    private static void ResetRange() => (_rangeFrame, _rangeHero, _rangeCentre, _rangeRoad) = (-1, false, Vector3.Zero, false);

    private void Recycle()
    {
        ForgetContacts();
        KillArc();
        gameObject.SetActive(false);
        BulletPool.Return(this);
    }

    private void KillArc()
    {
        if (_arc == null) return;
        _arc.Kill();
        _arc = null;
    }

    private void PlayEffect(string effect)
    {
        if (!string.IsNullOrEmpty(effect) && EffectManager.Instance) EffectManager.Instance.Play(effect, transform.position);
    }

    private static void PlayAudio(string clip)
    {
        if (!string.IsNullOrEmpty(clip) && AudioMgr.instance) AudioMgr.instance.Play(clip, null, AudioVolume);
    }

    /// <summary>The values a template gives a bullet, put back each time the pool hands it out again.</summary>
    private struct Defaults
    {
        private int _shfitTimes, _reboundTimes, _movementType;
        private float _speed;
        private bool _ignoreTimeScale, _isStatic, _isCrit, _pierce, _shiftShoot, _frozen, _ignition, _lighting, _venom;
        private bool _iceBox, _iceBoxHurtAdd, _rayOfLight, _rebound, _goHome, _hurtAdd40, _noAudio;
        private string _atk2rd;

        public static Defaults Of(Bullet b) => new()
        {
            _shfitTimes = b.shfitTimes, _reboundTimes = b.reboundTimes, _movementType = b.movementType, _speed = b.speed,
            _ignoreTimeScale = b.ignoreTimeScale, _isStatic = b.isStatic, _isCrit = b.isCrit, _pierce = b.pierce,
            _shiftShoot = b.shiftShoot, _frozen = b.frozen, _ignition = b.ignition, _lighting = b.lighting, _venom = b.venom,
            _iceBox = b.iceBox, _iceBoxHurtAdd = b.iceBoxHurtAdd, _rayOfLight = b.ray_of_light, _rebound = b.rebound,
            _goHome = b.goHome, _hurtAdd40 = b.hurtAdd40_bulletBack, _noAudio = b.noAudio, _atk2rd = b.atk2rd,
        };

        public readonly void ApplyTo(Bullet b)
        {
            (b.shfitTimes, b.reboundTimes, b.movementType, b.speed) = (_shfitTimes, _reboundTimes, _movementType, _speed);
            (b.ignoreTimeScale, b.isStatic, b.isCrit, b.pierce, b.shiftShoot) = (_ignoreTimeScale, _isStatic, _isCrit, _pierce, _shiftShoot);
            (b.frozen, b.ignition, b.lighting, b.venom, b.iceBox) = (_frozen, _ignition, _lighting, _venom, _iceBox);
            (b.iceBoxHurtAdd, b.ray_of_light, b.rebound, b.goHome) = (_iceBoxHurtAdd, _rayOfLight, _rebound, _goHome);
            (b.hurtAdd40_bulletBack, b.noAudio, b.atk2rd) = (_hurtAdd40, _noAudio, _atk2rd);
            b.source_person = null;
            b.attack = 0;
            b.launchPoint = b.targetPoint = b.lookToVec = Vector3.Zero;
            b.lookToRot = Quaternion.Identity;
            b.homeTarget = null;
            b.triggerEffect = null;
            b.isFollow = false;
            b.RefreshEffect();
        }
    }
}
