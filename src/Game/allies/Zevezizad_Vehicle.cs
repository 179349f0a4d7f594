using Game.Battle.Bars;
using Game.Battle.Bullets;
using Game.Battle.Hero;
using Game.Battle.Room;
using Game.Battle.Run;
using Game.Core.Services;

namespace Game.Allies;

/// <summary>
/// A vehicle the hero boards by walking into it: robots with twin guns, twin lasers, a scatter gun or
/// flamethrowers, the mining drill and the motorcycle. Once boarded it carries the hero, aims and fires by
/// itself, offers three uses of its skill shell and takes the hits that would hurt him, as fuel. It is
/// destroyed when the run ends.
/// </summary>
public partial class Zevezizad_Vehicle : Behaviour, IHudVehicle, IHeroVehicle
{
    public const int SkillUses = 3;
    public const float FireScale = 1.7f;
    public const float RobotScale = 1.4f;
    public const float ShootClipSpeed = 2f;
    public const float RingSize = 2.3f;
    public const int GreenRing = 3;
    public const float DeathDelay = 1f;
    public static readonly Vector3 EffectLift = new(0f, 1.5f, 0f);

    private bool _driving;
    private int _skillTimes = SkillUses;
    public VehicleBulletType bulletType = VehicleBulletType.Scatter;
    public LaserCtrl[] lasers = [];
    public FireCtrl[] fires = [];
    public WeaponDat vehicle_weapon = new();
    [NotSerialized] public Transform followTarget;
    public Animation upAni;
    public Animation downAni;
    public Transform firePoint01;
    public Transform firePoint02;
    public AudioSource durationAudio;
    public float fireTimer;
    public float fireCD_ft = 0.08f;
    public float fireCD_bt = 0.08f;
    public bool fireCD_back;
    public bool skilling;
    private Ore _targetOre;
    public string skillBullet_1 = "";

    private bool _dying;

    /// <summary>The skill's uses left; every change tells the HUD.</summary>
    public int skillTimes
    {
        get => _skillTimes;
        set
        {
            _skillTimes = value;
            GameMgr.eventZevezizaDkill.SendEvent();
        }
    }

    /// <summary>Whether the hero has boarded it (it stays set).</summary>
    public bool driving => _driving;

    /// <summary>The ore under the drill, while it lasts.</summary>
    public Ore targetOre => _targetOre;

    int IHudVehicle.weapon => (int)bulletType;

    VehicleBulletType IHeroVehicle.bulletType => bulletType;

    Transform IHeroVehicle.upperBody => upAni ? upAni.transform : null;

    bool IHeroVehicle.following => followTarget;

    bool IHeroVehicle.skilling => skilling;

    // A vehicle made where the hero stands is touched by him in the next physics step, before its first frame:
    // it is ready to be boarded as soon as it exists.
    protected override void OnCreate()
    {
        var audio = AudioMgr.instance;
        if (durationAudio && audio && audio.AudioSwitch != 0) durationAudio.mute = true;
        skillTimes = SkillUses;
        transform.localScale = new Vector3(bulletType == VehicleBulletType.Fire ? FireScale : RobotScale);
        transform.localRotation = Rotations.Euler(0f, 180f, 0f);
        GameMgr.eventEndGame.AddListener(EventEndGame);
        var marker = CarIn.OfHud();
        if (marker) marker.Show(transform);
        Halo.SetHalo(gameObject, GreenRing, RingSize);
        if (bulletType != VehicleBulletType.Motorcycle && upAni && upAni["shoot"] is { } shoot) shoot.speed = ShootClipSpeed;
        foreach (var beam in lasers)
            if (beam) beam.gameObject.SetActive(false);
        foreach (var jet in fires)
            if (jet) jet.gameObject.SetActive(false);
        SetFirePhases();
    }

    protected override void OnUpdate()
    {
        if (!followTarget || _dying) return;
        Follow();
        if (!Settling) AttackStep();
    }

    protected override void OnDestroy() => GameMgr.eventEndGame.RemoveListener(EventEndGame);

    /// <summary>Cross-fades the upper body to a clip it has and is not playing, unless the run is settling.</summary>
    public void PlayAnimation(string name)
    {
        if (!upAni || Settling || upAni.GetClip(name) == null || upAni.IsPlaying(name)) return;
        upAni.CrossFade(name);
    }

    /// <summary>Stops the engine sound (the hero's controller does, in the motorcycle run, while the camera is
    /// closed in or the run settles).</summary>
    public void StopEngineSound()
    {
        if (durationAudio && durationAudio.isPlaying) durationAudio.Stop();
    }

    /// <summary>One use of the skill shell (the HUD's button guards the uses left).</summary>
    public void StartSkill()
    {
        skillTimes--;
        StartSequence(SkillSequence());
    }

    /// <summary>The vehicle is lost: it stops, plays its death and blows up a second later.</summary>
    public void Death()
    {
        followTarget = null;
        _dying = true;
        PlayOn(upAni, "death");
        PlayOn(downAni, "death");
        CallLater(nameof(Explode), DeathDelay);
    }

    /// <summary>The ore under the drill broke: there is nothing to drill any more.</summary>
    public void ClearTargetOre() => _targetOre = null;

    /// <summary>The vehicle the run's hero rides, or none.</summary>
    public static Zevezizad_Vehicle OfHero()
    {
        var hero = Hero;
        return hero && hero.vehicle ? hero.vehicle.GetComponent<Zevezizad_Vehicle>() : null;
    }

    public void Explode()
    {
        var at = transform.position + EffectLift;
        if (EffectManager.Instance)
        {
            EffectManager.Instance.Play("TallExplosionFire", at);
            EffectManager.Instance.Play("SmokeExplosionWhite", at);
        }
        Destroy(gameObject);
    }

    private void EventEndGame()
    {
        if (this) Destroy(gameObject);
    }

    private void SetFirePhases()
    {
        var phase = bulletType switch
        {
            VehicleBulletType.Normal => 0.08f,
            VehicleBulletType.Laser => 0.51f,
            VehicleBulletType.Scatter => 0.2f,
            VehicleBulletType.Fire => 0.51f,
            VehicleBulletType.Motorcycle => 0.05f,
            _ => fireCD_ft,
        };
        fireCD_ft = fireCD_bt = phase;
    }

    // Follows the hero; the legs and the body walk while he moves and stand while he stands.
    private void Follow()
    {
        var goal = followTarget.position;
        var animate = !Settling;
        if (transform.position != goal)
        {
            if (animate && !skilling && bulletType != VehicleBulletType.Motorcycle)
            {
                if (downAni && !downAni.IsPlaying("running")) PlayOn(downAni, "running");
                if (upAni && !upAni.IsPlaying("running") && !upAni.IsPlaying("shoot")) PlayAnimation("running");
            }
            transform.position = goal;
        }
        else if (animate && !skilling)
        {
            if (downAni && !downAni.IsPlaying("wait")) PlayOn(downAni, "wait");
            if (upAni && upAni.GetClip("wait") != null && !upAni.IsPlaying("wait") && !upAni.IsPlaying("shoot")) PlayAnimation("wait");
        }
        transform.rotation = followTarget.rotation;
    }

    private void PlayOn(Animation ani, string clip)
    {
        if (!ani || ani.GetClip(clip) == null) return;
        ani.CrossFade(clip);
    }

    private static bool Settling => GameMgr.Instance && GameMgr.Instance.inTheSettlement;

    private static PersonController Hero => GameMgr.Instance ? GameMgr.Instance.player1_controller : null;

}
