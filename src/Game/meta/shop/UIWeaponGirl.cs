#nullable enable
using Game.Battle.Run;

namespace Game.Meta.Shop;

/// <summary>The weapon merchant in a run: her three offers are drawn at the first showing of each run and stay,
/// with their sold-out marks, for the rest of it; the discount is chosen again at every showing.</summary>
public class UIWeaponGirl : WeaponGirlScreen
{
    public const string Placement = "iaa_ad005";

    private static UIWeaponGirl? _instance;

    public int[] _weapons = [];
    public int _discountIndex;
    public List<int> weaponGirlSellOutWeaponsIndex = [];

    public static UIWeaponGirl? Instance => _instance;

    protected override int[] Offers => _weapons;

    protected override int DiscountSlot => _discountIndex;

    protected override List<int> SoldOut => weaponGirlSellOutWeaponsIndex;

    protected override string VideoPlacement => Placement;

    protected override void OnCreate()
    {
        _instance = this;
        base.OnCreate();
    }

    protected override void OnEnable()
    {
        var run = GameMgr.Instance;
        var mgr = Core.Data.GameDataMgr.Instance;
        if (!mgr) return;
        if (run && run.nicoStoreRefresh || _weapons.Length == 0)
        {
            if (run) run.nicoStoreRefresh = false;
            weaponGirlSellOutWeaponsIndex.Clear();
            _weapons = mgr.WeaponGirlShow(3);
        }
        _discountIndex = mgr.CalcWeaponGirlDiscountIndex(_weapons);
        ShowOffers();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
