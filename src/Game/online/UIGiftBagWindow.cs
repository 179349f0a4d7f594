#nullable enable
using Game.Core.UI;
using Game.Core.UI.UI3;
using UIMgr = Game.Core.UI.UI3.UIMgr;

namespace Game.Online;

/// <summary>
/// The gift-bag window: pops up one of four paid offers (the fire gun, the hero BoBo, the power ball, the first
/// robot) when a screen invites the player to buy it. Each offer's button is a store button; every grant closes
/// the window.
/// </summary>
public class UIGiftBagWindow : Behaviour, UIBase
{
    public const GiftBag FireGun = GiftBag.FireGun;
    public const GiftBag HeroBoBo = GiftBag.HeroBoBo;
    public const GiftBag PowerBall = GiftBag.PowerBall;
    public const GiftBag Robot1 = GiftBag.Robot1;

    public static UIGiftBagWindow? Instance;

    public GameObject? btClose;
    public GameObject? fireGun;
    public GameObject? heroBoBo;
    public GameObject? powerBall;
    public GameObject? robot1;

    /// <summary>The offer shown, or null while none is.</summary>
    public GiftBag? offer { get; private set; }

    protected override void OnCreate()
    {
        Instance = this;
        btClose = Child("Image");
        fireGun = Child("ani/GiftBag_fireGun");
        heroBoBo = Child("ani/gift_bobo");
        powerBall = Child("ani/energy_");
        robot1 = Child("ani/gift_robot1");
        if (btClose) PointerEventForwarder.Get(btClose).onPointerClick += _ => BtCloseCallback();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Hides every offer; the opener then picks one with <see cref="Set"/>.</summary>
    public void Refresh()
    {
        foreach (var o in Offers()) if (o) o.SetActive(false);
        offer = null;
    }

    /// <summary>Shows the one offer of that kind (another value shows nothing).</summary>
    public void Set(GiftBag kind)
    {
        var offers = Offers();
        var index = (int)kind;
        if (index < 0 || index >= offers.Length || offers[index] is not { } shown || !shown) return;
        shown.SetActive(true);
        offer = kind;
    }

    public void BtCloseCallback()
    {
        if (Game.Core.UI.UI3.UIMgr.Instance) Game.Core.UI.UI3.UIMgr.Instance.UIDestroy(gameObject);
        else Destroy(gameObject);
    }

    private GameObject?[] Offers() => [fireGun, heroBoBo, powerBall, robot1];

    private GameObject? Child(string path)
    {
        var child = transform.Find(path);
        if (!child) Log.Warning($"gift-bag window: no {path}");
        return child ? child.gameObject : null;
    }

    [ResetStatics]
    private static void ResetInstance() => Instance = null;
}
