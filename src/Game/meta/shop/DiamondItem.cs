#nullable enable
using System.Globalization;
using Game.Core.Config.Rows;
using Game.Core.Data;
using Game.Core.Services;
using Game.Online;

namespace Game.Meta.Shop;

/// <summary>A diamond pack of the store, sold for money through its purchase button; its tag marks a pack whose
/// first purchase is still doubled.</summary>
public class DiamondItem : Behaviour
{
    /// <summary>The store products of the diamond packs, row by row of the diamond table.</summary>
    public static readonly string[] ProductIds = ["bullet099", "bullet499", "bullet999", "bullet1999", "bullet4999", "bullet9999"];

    public IAPClick? iapBt;
    public GameObject? objDoubleTag;
    public Button? self;
    public Text? count;
    public Text? price;
    public Text? tip;
    public Image? icon;
    public IAPDiamondConfig? _config;

    protected override void OnCreate() => GameDataMgr.eventGiftRefresh.AddListener(RefreshGiftState);

    protected override void OnEnable() => RefreshGiftState();

    protected override void OnDestroy() => GameDataMgr.eventGiftRefresh.RemoveListener(RefreshGiftState);

    public void Init(IAPDiamondConfig row)
    {
        _config = row;
        if (count) count.text = row.count.ToString(CultureInfo.InvariantCulture);
        if (price) price.text = string.Format(CultureInfo.InvariantCulture, "${0}", row.price);
        if (tip) tip.text = WordTranslation.GetWord(row.tip_wordId);
        if (icon && Global.Instance)
        {
            icon.sprite = Global.Instance.GetSprite(row.icon);
            icon.SetNativeSize();
        }
        RefreshGiftState();
    }

    public void RefreshGiftState()
    {
        if (_config == null || !GameDataMgr.Instance) return;
        if (objDoubleTag) objDoubleTag.SetActive(GameDataMgr.Current.IapDouble(_config.count));
    }

    /// <summary>The cell itself buys nothing: the purchase button does.</summary>
    public void Click() { }
}
