#nullable enable
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using UI3 = Game.Core.UI.UI3;

namespace Game.Meta.Shop;

/// <summary>
/// The weapon merchant in the lobby: her offers, discount and sold-out slots live in the device record and are
/// renewed at the daily reset and by the merchant's chapter; a countdown of 30 minutes advertises them, and they
/// stay on sale after it. Every sale is written to the device store at once, so a restart cannot sell a slot
/// again.
/// </summary>
public class UIWeaponGirl_timeLimit : WeaponGirlScreen
{
    public const string Placement = "iaa_ad012";

    private static UIWeaponGirl_timeLimit? _instance;

    public Text? textTime;

    public static UIWeaponGirl_timeLimit? Instance => _instance;

    private static LocalSaveDat? Device => LocalSaveMgr.Instance ? LocalSaveMgr.Instance.localDat : null;

    protected override int[] Offers => Device?.weaponeGirlShowWeapons ?? [];

    protected override int DiscountSlot => Device?.weaponGirlDiscountIndex ?? -1;

    protected override List<int> SoldOut => Device?.weaponGirlSellOutWeaponsIndex ?? [];

    protected override string VideoPlacement => Placement;

    protected override void OnCreate()
    {
        _instance = this;
        base.OnCreate();
    }

    protected override void OnEnable()
    {
        if (Device == null) return;
        ShowOffers();
        TimeUpdate.secondUpdate.AddListener(SecondUpdate);
        SecondUpdate();
        if (World.Service<IStoreMenu>() is { NicoOpenTeach: true }) UI3.UIMgr.Dialogue(nameof(DialogueModule.Teach_NicoOpen2), null);
    }

    protected override void OnDisable() => TimeUpdate.secondUpdate.RemoveListener(SecondUpdate);

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>The countdown while the offers are advertised; afterwards the text keeps its last value.</summary>
    public void SecondUpdate()
    {
        var device = Device;
        if (device == null || !textTime) return;
        var left = device.lTime_weaponGirl - Clock.Now;
        if (left <= TimeSpan.Zero) return;
        textTime.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}:{1}:{2}",
            Two((int)left.TotalHours), Two(left.Minutes), Two(left.Seconds));
    }

    public override void BtCloseCallback()
    {
        base.BtCloseCallback();
        var menu = World.Service<IStoreMenu>();
        if (menu is not { NicoOpenTeach: true }) return;
        menu.NicoOpenTeach = false;
        UI3.UIMgr.Dialogue(nameof(DialogueModule.Teach_NicoOpen3), null);
    }

    protected override void Sold()
    {
        base.Sold();
        if (LocalSaveMgr.Instance) LocalSaveMgr.Instance.Save();
    }

    private static string Two(int n) => n.ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
