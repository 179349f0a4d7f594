#nullable enable
using System.Globalization;
using Game.Core.Config.Rows;
using Game.Core.Data;
using Game.Core.Services;

namespace Game.Meta.Shop;

/// <summary>A coin pack of the store: hours of the offline coin rate for diamonds. The coins follow the income
/// talent; a tap opens the coin purchase dialog with the pack, unless it is open already.</summary>
public class GoldCoinItem : Behaviour
{
    public Button? self;
    public Text? count;
    public Text? price;
    public Text? tip;
    public Image? icon;
    public IAPGoldCoinConfig? _config;
    public int _coinCount;

    /// <summary>The offline coin rate, coins a minute, that the income talent sets (<see cref="TalentCtrl.OfflineCoinRate"/>;
    /// with no record loaded, the rate of an unlearned talent).</summary>
    public static int EarningUnit => GameDataMgr.Instance ? TalentCtrl.OfflineCoinRate(GameDataMgr.Current.gameData) : UnlearnedRate;

    private const int UnlearnedRate = 2;

    protected override void OnCreate()
    {
        if (self) self.onClick.AddListener(Click);
    }

    protected override void OnEnable() => CalcCoinCount();

    public void Init(IAPGoldCoinConfig row)
    {
        _config = row;
        CalcCoinCount();
        if (price) price.text = row.price.ToString(CultureInfo.InvariantCulture);
        if (tip) tip.text = WordTranslation.GetWord(row.tip_wordId);
        if (icon && Global.Instance)
        {
            icon.sprite = Global.Instance.GetSprite(row.icon);
            icon.SetNativeSize();
        }
    }

    public void CalcCoinCount()
    {
        if (_config == null) return;
        _coinCount = EarningUnit * _config.count * 60;
        if (count) count.text = _coinCount.ToString(CultureInfo.InvariantCulture);
    }

    public void EventUpgrade() => CalcCoinCount();

    public void Click()
    {
        var dialog = UIGoldBuy.Instance;
        if (_config == null || !dialog || dialog.gameObject.activeSelf) return;
        dialog.Init(_config, _coinCount);
    }
}
