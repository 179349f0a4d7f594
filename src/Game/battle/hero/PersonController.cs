using System.Collections;
using Game.Battle.Bars;
using Game.Battle.Run;
using Game.Core.Data;
using Game.Core.Services;

namespace Game.Battle.Hero;

/// <summary>
/// The hero of a run. One lives on the persistent root for the whole process and survives every reload of the
/// play scene; the floor manager hides him while a floor is built, puts him at a room's entry point and shows
/// him again. Every frame he reads the stick and walks; standing still he turns to the room's target and fires
/// on a cycle set by his attack speed, or swings his blade at a target within reach. While he sleeps he does
/// nothing.
/// </summary>
public partial class PersonController : PersonControllerBase
{
    public const float MeleeRange = 2f;

    private static PersonController _instance;

    public CharacterController mController;
    public HeroHPBar hpbar;
    public Joystick joystick_gameing;
    public Joystick joystick_homeLook;
    public GameObject halo;
    public GameObject hurtWarning;

    public Person mPerson;
    public float speed = 7f;
    private bool _sleep = true;
    public float fireTimer;
    public float fireCD_ft = 0.2f;
    public float fireCD_bt = 0.2f;
    public float attackSpeedScale = 1f;
    public bool fireCD_back;
    private bool _yuanCheng_attack = true;
    private GameObject t_target;
    private float _walkTimer;
    private float _walkSoundCd = 0.3f;
    private Sequence _godStar;
    public GameObject vehicle;
    public int vehicleHpLimit = 100;

    /// <summary>The kind of a bullet in a shot.</summary>
    public enum BulletDirType
    {
        forwardArrow = 0,
        backArrow = 1,
        sideArrow = 2,
        obliqueArrow = 3,
    }

    public static PersonController Instance => _instance;

    /// <summary>The stick the hero walks by: the home base's while looking round a base, else the battle's.</summary>
    public Joystick joystick => GameMgr.RunType == ChapterType.HomeLook ? joystick_homeLook : joystick_gameing;

    /// <summary>What the hero aims at this frame.</summary>
    public GameObject AtkTarget => t_target;

    public GameObject vehicleCache => vehicle;

    /// <summary>Whether the hero fights at range (his target farther than 2); false while he swings his blade.</summary>
    public bool yuanCheng_attack => _yuanCheng_attack;

    /// <summary>While true the hero takes no input and does nothing; falling asleep lets go of the stick.</summary>
    public bool sleep
    {
        get => _sleep;
        set
        {
            _sleep = value;
            if (value) ReleaseStick();
        }
    }

    public const float HpBarHeight = 4f;

    protected override void OnCreate()
    {
        _instance = this;
        if (hpbar) hpbar.Show(transform, HpBarHeight, 1f);
    }

    protected override void OnEnable()
    {
        _reviveGod = false;
        StopSequence(_godStar);
        _godStar = StartSequence(GodStar());
    }

    protected override void OnStart() => StartSequence(WaitForSignIn());

    protected override void OnDisable() => _pendingShots.Clear();

    /// <summary>Puts the hero at a world point, feet first.</summary>
    public void PlaceAt(Vector3 position) => transform.position = position;

    // The stats exist once the player has signed in; from then on the hero follows his stats, the runs and the rooms.
    private IEnumerator WaitForSignIn()
    {
        while (!Global.AlreadyLogin) yield return null;
        CreateProperty();
        GameDataMgr.eventRole.AddListener(EventRoleID, true);
        _property.eventProperty.AddListener(EventProperty, true);
        GameMgr.eventStartGame.AddListener(EventGameStart, true);
        GameMgr.eventEnterRoom.AddListener(EventEnterRoom, true);
    }

    private void ReleaseStick()
    {
        var stick = joystick;
        if (stick) stick.Release();
    }

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
