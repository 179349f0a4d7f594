#nullable enable
using System.Globalization;
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.UI;
using Game.Meta.Equipment;
using Game.Online;

namespace Game.Meta.Shop;

/// <summary>
/// The weapon merchant's three offers, shared by the run's merchant and the lobby's: each for diamonds, the
/// dearest 20% off, white pieces also for a video; a slot bought or taken shows sold out. The screens say where
/// the offers, the discount and the sold-out slots live and which video placement they use.
/// </summary>
public abstract class WeaponGirlScreen : Behaviour
{
    public const float Discount = 0.8f;
    public const int TaskKind = 601;

    public EquipItem?[] equips = new EquipItem?[3];
    public Text?[] textPrice = new Text?[3];
    public Text?[] textPrice_discount = new Text?[3];
    public Button?[] btBuy = new Button?[3];
    public Button?[] btFreeGet = new Button?[3];
    public GameObject?[] sellOuts = new GameObject?[3];
    public Button? btClose;
    public int _currentItemIndex = -1;
    public EquipItem? _currentItem;
    // A video answer grants only the request it belongs to.
    private bool _videoPending;

    /// <summary>The three offered equipment ids.</summary>
    protected abstract int[] Offers { get; }

    /// <summary>The slot whose price is discounted on this showing.</summary>
    protected abstract int DiscountSlot { get; }

    /// <summary>The slots bought or taken.</summary>
    protected abstract List<int> SoldOut { get; }

    protected abstract string VideoPlacement { get; }

    /// <summary>The price of a row on a slot, 20% off on the discounted slot (single precision, truncated).</summary>
    public static int PriceOf(int price, bool discounted) => discounted ? (int)(price * Discount) : price;

    protected override void OnCreate()
    {
        Bind(btBuy, 0, BtBuy1Callback);
        Bind(btBuy, 1, BtBuy2Callback);
        Bind(btBuy, 2, BtBuy3Callback);
        Bind(btFreeGet, 0, BtFreeGet1Callback);
        Bind(btFreeGet, 1, BtFreeGet2Callback);
        Bind(btFreeGet, 2, BtFreeGet3Callback);
        if (btClose) btClose.onClick.AddListener(BtCloseCallback);
        foreach (var cell in equips)
            if (cell) cell.lookOnly = true;
    }

    public void BtBuy1Callback() => Buy(Cell(0), 0);

    public void BtBuy2Callback() => Buy(Cell(1), 1);

    public void BtBuy3Callback() => Buy(Cell(2), 2);

    public void BtFreeGet1Callback() => FreeeGet(Cell(0), 0);

    public void BtFreeGet2Callback() => FreeeGet(Cell(1), 1);

    public void BtFreeGet3Callback() => FreeeGet(Cell(2), 2);

    public virtual void BtCloseCallback() => gameObject.SetActive(false);

    /// <summary>Buys a slot's piece for the price shown on it.</summary>
    public void Buy(EquipItem? cell, int slot)
    {
        var row = cell?.dat == null ? null : ConfigLoadMgr.equipGirlMgr.GetData(cell.dat.equipId);
        if (row == null || SoldOut.Contains(slot)) return;
        var price = PriceOf(row.price, slot == DiscountSlot);
        var mgr = GameDataMgr.Current;
        if (mgr.LackOfDiamond(price, true)) return;
        var d = mgr.gameData;
        SoldOut.Add(slot);
        mgr.CheckDiamond(d.diamond - price);
        Grant(row.id);
        switch (ConfigLoadMgr.equipConfigMgr.GetData(row.id)?.colour)
        {
            case 2: d.niko_great += 1; break;
            case 3: d.niko_rare += 1; break;
            case 4: d.niko_epic += 1; break;
        }
        StatisticalMgr.CustomEvent("act_diamond_buy_niko", "dia_totalnum", Decimal(d.dia_totalnum), "niko_great", Decimal(d.niko_great),
            "niko_rare", Decimal(d.niko_rare), "niko_epic", Decimal(d.niko_epic));
        if (TaskMgr.Instance) TaskMgr.Instance.TaskEvent(TaskKind, 1);
        Sold();
        mgr.Save(false);
    }

    /// <summary>Asks for a video for a slot's piece.</summary>
    public void FreeeGet(EquipItem? cell, int slot)
    {
        if (!cell || SoldOut.Contains(slot) || !AdsMgr.Instance || AdsMgr.looking) return;
        _currentItemIndex = slot;
        _currentItem = cell;
        _videoPending = true;
        AdsMgr.Instance.OpenAds_Video(VideoCallback, VideoPlacement);
    }

    /// <summary>A watched video grants the slot it was asked for, once.</summary>
    public void VideoCallback(bool watched)
    {
        var pending = _videoPending;
        _videoPending = false;
        if (!watched || !pending || !_currentItem || _currentItem.dat == null || SoldOut.Contains(_currentItemIndex)) return;
        SoldOut.Add(_currentItemIndex);
        Grant(_currentItem.dat.equipId);
        Sold();
        GameDataMgr.Current.Save(false);
    }

    /// <summary>Shows the offers, their prices and buttons and the sold-out marks.</summary>
    protected void ShowOffers()
    {
        var offers = Offers;
        var discounted = DiscountSlot;
        for (var i = 0; i < 3 && i < offers.Length; i++)
        {
            var id = offers[i];
            if (Cell(i) is { } cell) cell.SetEquip(new EquipDat(id, 1), false);
            var row = ConfigLoadMgr.equipGirlMgr.GetData(id);
            var price = row?.price ?? 0;
            var white = ConfigLoadMgr.equipConfigMgr.GetData(id)?.colour == 1;
            Show(At(btFreeGet, i), white);
            Show(At(btBuy, i), !white);
            var onSale = i == discounted;
            Show(At(textPrice_discount, i), onSale);
            if (onSale && At(textPrice_discount, i) is { } full) full.text = "x" + Decimal(price);
            if (At(textPrice, i) is { } text) text.text = "x" + Decimal(PriceOf(price, onSale));
        }
        RefreshSellOut();
    }

    /// <summary>A sold slot shows its mark and no button; the others their buy button.</summary>
    public void RefreshSellOut()
    {
        var sold = SoldOut;
        for (var i = 0; i < 3; i++)
        {
            var out_ = sold.Contains(i);
            Show(At(sellOuts, i), out_);
            Show(At(btBuy, i), !out_);
            if (out_) Show(At(btFreeGet, i), false);
        }
    }

    /// <summary>After a sale: the marks, and whatever the screen keeps of it.</summary>
    protected virtual void Sold() => RefreshSellOut();

    private static void Grant(int equipId)
    {
        GameDataMgr.Current.GetEquip(equipId, 1);
        UIGoodsPrompt.Show([new GoodsDat(equipId, 1, 1)]);
    }

    private EquipItem? Cell(int slot) => At(equips, slot);

    private static T? At<T>(T?[]? items, int i) where T : class => items != null && i < items.Length ? items[i] : null;

    private static void Bind(Button?[] buttons, int slot, Action handler)
    {
        if (At(buttons, slot) is { } button && button) button.onClick.AddListener(handler);
    }

    private static void Show(Component? c, bool shown)
    {
        if (c) c.gameObject.SetActive(shown);
    }

    private static void Show(GameObject? go, bool shown)
    {
        if (go) go.SetActive(shown);
    }

    protected static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);
}
