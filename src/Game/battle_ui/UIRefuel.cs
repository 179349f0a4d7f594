using Game.Core.Services;

namespace Game.BattleUI;

/// <summary>
/// The refuel offer when the tank of the vehicle the hero rides runs dry: a rewarded video fills it again while
/// refuels are left; otherwise, or on a refusal, the vehicle is lost. Time stands still while it is open.
/// </summary>
public class UIRefuel : Behaviour
{
    public const string VideoPlacement = "iaa_ad006";
    public const int VideoEvent = 49;

    private static UIRefuel _instance;

    public GameObject btGet;
    public GameObject btBack;

    private bool _done;
    private readonly OfferVideo _video = new();

    public static UIRefuel Instance => _instance;

    protected override void OnCreate()
    {
        _instance = this;
        OfferPanel.Bind(btGet, GetCallback);
        OfferPanel.Bind(btBack, BackCallback);
    }

    protected override void OnEnable()
    {
        _done = false;
        if (Offers.GetRefuels(OfferPanel.Hero) <= 0)
        {
            BackCallback();
            return;
        }
        Time.timeScale = 0f;
    }

    protected override void OnDisable()
    {
        _video.Forget();
        Time.timeScale = 1f;
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public void GetCallback()
    {
        if (!_done) _video.Ask(VideoPlacement, VideoCallback);
    }

    /// <summary>The video's outcome: a reward refuels the vehicle, once; anything else leaves the offer open.</summary>
    public void VideoCallback(bool rewarded)
    {
        if (!rewarded || _done || !isActiveAndEnabled) return;
        _done = true;
        var hero = OfferPanel.Hero;
        Offers.SetRefuels(hero, Offers.GetRefuels(hero) - 1);
        Offers.Refuel(hero);
        Close();
        World.Service<IOnlineLink>()?.NumberedEvent(VideoEvent, false);
    }

    /// <summary>Gives the vehicle up: it is destroyed and the chapter decides what follows.</summary>
    public void BackCallback()
    {
        if (_done) return;
        _done = true;
        Offers.VehicleDeath(OfferPanel.Hero);
        Close();
    }

    public void Close() => gameObject.SetActive(false);

    [ResetStatics]
    private static void ResetInstance() => _instance = null;

    private static IOfferHero Offers => World.Service<IOfferHero>() ?? Unregistered;

    private static readonly OfferHero Unregistered = new();
}
