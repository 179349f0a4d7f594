using Game.Battle.Run;
using Game.Core.Config;
using Game.Core.Services;

namespace Game.Battle.Room;

/// <summary>
/// A pickup on the floor: a coin, a dog tag, a ticket, a planned material or piece of equipment, a base
/// element, or a purely visual "fake" one. It hops away from where it fell, lies until its room is cleared
/// (at once in running, mining, Lab and arena runs), then flies to the hero while no box stands in the room,
/// and is credited to the run's loot when it reaches him.
/// </summary>
public partial class GoldJump : Behaviour
{
    public const string CoinTemplate = "Other/Coin";
    public const int TicketGoods = 1003;
    public const int GoldDogTagGoods = 1070;
    public const int DiamondDogTagGoods = 1071;
    public const int KindDogTagGoods = 1072;
    public const float HopRadius = 1.2f;
    public const float HopTime = 0.3f;
    public const float FakeWait = 5f;
    public const float ReachDistance = 1f;

    private Level _level;
    public bool fake;
    public ResourceType type;
    public int resValue;
    public GameObject coin;
    public ModelRenderer icon;
    public bool follow;
    public float speed = 20f;
    private int _homeEleID;
    // Bound once as the coin is made: a pooled coin's reset keeps it, so no coin makes a listener a life.
    private readonly Action _onLevelEnd;

    public GoldJump() => _onLevelEnd = EventLevelEnd;

    public Level level => _level;

    /// <summary>The goods id of a base element; setting it shows that goods' icon.</summary>
    public int homeEleID
    {
        get => _homeEleID;
        set
        {
            _homeEleID = value;
            ShowIcon(GoodsIcon(value));
        }
    }

    protected override void OnStart()
    {
        speed = Game == ChapterGame.Motorcycle ? 40f : 20f;
        _level = GetComponentInParent<Level>() ?? CurrentRoom();
        ShowKind();
        Hop();
        if (_level)
        {
            _level.levelEnd.AddListener(_onLevelEnd);
        }
        if (fake) StartSequence(FakeFlight());
    }

    protected override void OnUpdate()
    {
        if (!follow || !_level) return;
        var hero = _level.personController;
        if (!hero || _level.obstacles.Count > 0) return;
        var to = hero.transform.position - transform.position;
        if (to.Length() > ReachDistance)
        {
            transform.position = VectorMath.MoveTowards(transform.position, hero.transform.position, speed * Time.deltaTime);
            return;
        }
        follow = false;
        if (AudioMgr.instance) AudioMgr.instance.Play("GetGoods");
        if (!fake && !Settling && hero == RunHero) Credit(RunHero);
        // Last: a pickup of the template pool is reset as it goes back.
        TemplatePool.Give(gameObject);
    }

    protected override void OnDestroy()
    {
        if (_level) _level.levelEnd.RemoveListener(_onLevelEnd);
    }

    /// <summary>Starts the flight to the hero; scheduled by name.</summary>
    public void ToPlayer() => follow = true;

    /// <summary>The hop has ended: the flight is scheduled if it may start now.</summary>
    public void JumpEnd() => EventLevelEnd();

    /// <summary>Schedules the flight: in mining runs 2 to 3 s on, in running, Lab and arena runs or once the
    /// room is cleared within 1.2 s; otherwise the pickup waits for the room's end. Scheduled once only.</summary>
    public void EventLevelEnd()
    {
        float delay;
        if (Game == ChapterGame.Mining) delay = Rng.Range(2f, 3f);
        else if (Game == ChapterGame.Motorcycle || _level && _level.pass || RunType is ChapterType.Laboratory or ChapterType.Activity_Vr)
            delay = Rng.Range(0f, 1.2f);
        else return;
        if (!IsCallPending(nameof(ToPlayer))) CallLater(nameof(ToPlayer), delay);
    }
}
