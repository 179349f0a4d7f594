#nullable enable
using System.Globalization;
using Game.Core.Config.Rows;
using Game.Core.Data;
using Game.Core.Services;
using Game.Online;

namespace Game.Meta.Heroes;

/// <summary>
/// One hero in the hero screen's list: its portrait and price, the mark of the hero the screen acts on, a buy
/// button for a hero not owned (diamonds here, real money through the store's purchase button) and the
/// coming-soon mark of a hero not on sale yet. A tap looks at the hero.
/// </summary>
public class EHeroItem : Behaviour
{
    public const int Diamonds = 1;
    public const int Money = 2;

    private RoleConfig? _config;
    private UIHero? _uiHero;
    public Toggle? selfToggle;
    public Image? icon;
    public Text? textPrice;
    public GameObject? objDiamond;
    public GameObject? objRMB;
    public GameObject? btSelect;
    public GameObject? btSelected;
    public GameObject? btBuy;
    public GameObject? btcomingSoon;
    public Button? btSelectButton;
    public Button? btSelectedButton;
    public Button? btBuyButton;
    public IAPClick? iapClick;

    /// <summary>The product of each hero sold for real money.</summary>
    public static string? ProductOf(int heroId) => heroId switch
    {
        3 => "bullethero1",
        4 => "bullethero2",
        5 => "bullethero5",
        6 => "bullethero3",
        _ => null,
    };

    public RoleConfig? config { get => _config; set => _config = value; }

    protected override void OnCreate()
    {
        if (btSelectButton) btSelectButton.onClick.AddListener(BtSelectCallback);
        if (btSelectedButton) btSelectedButton.onClick.AddListener(BtSelectedCallback);
        if (btBuyButton) btBuyButton.onClick.AddListener(BtBuyCallback);
        if (selfToggle) selfToggle.onValueChanged.AddListener(BtToggleCallback);
    }

    /// <summary>Sets the cell up for a hero row of the screen.</summary>
    public void Set(ToggleGroup? group, RoleConfig p_config, UIHero p_uiHero)
    {
        if (selfToggle) selfToggle.group = group;
        _config = p_config;
        _uiHero = p_uiHero;
        if (_config.currency == Diamonds)
        {
            Show(objDiamond, true);
            Show(objRMB, false);
            DropPurchaseClick();
        }
        else if (_config.currency == Money)
        {
            Show(objDiamond, false);
            Show(objRMB, true);
            if (iapClick && ProductOf(_config.id) is { } product) iapClick.productId = product;
        }
        if (icon && Global.Instance) icon.sprite = Global.Instance.GetSprite(_config.icon);
        if (textPrice) textPrice.text = _config.price.ToString(CultureInfo.InvariantCulture);
        if (GameDataMgr.Current.gameData.roleID == _config.id)
        {
            if (selfToggle) selfToggle.SetIsOnWithoutNotify(true);
            _uiHero.ShowHero(_config);
        }
        RefreshState();
    }

    /// <summary>Which mark shows: the hero acted on, buy for a hero not owned, coming soon for a negative price.</summary>
    public void RefreshState()
    {
        if (_config == null || !_uiHero) return;
        Show(btcomingSoon, false);
        Show(btSelect, false);
        Show(btSelected, false);
        Show(btBuy, false);
        if (_uiHero.heroIdCache == _config.id) Show(btSelected, true);
        else if (!GameDataMgr.Current.HadHero(_config.id)) Show(btBuy, true);
        if (_config.price >= 0) return;
        Show(btBuy, false);
        Show(btcomingSoon, true);
        if (selfToggle) selfToggle.interactable = false;
    }

    /// <summary>Looks at the hero, unless it is coming soon or already selected.</summary>
    public void BtSelectCallback()
    {
        if (_config == null || !_uiHero || (btcomingSoon && btcomingSoon.activeSelf)) return;
        if (GameDataMgr.Current.gameData.roleID != _config.id) _uiHero.ShowHero(_config);
    }

    public void BtSelectedCallback()
    {
    }

    public void BtToggleCallback(bool on)
    {
        if (on) BtSelectCallback();
    }

    /// <summary>Buys the hero for diamonds at its price truncated; a hero sold for money is bought through the
    /// store's purchase button on the same control.</summary>
    public void BtBuyCallback()
    {
        if (_config == null || !_uiHero || _config.currency == Money || _config.price < 0) return;
        var mgr = GameDataMgr.Current;
        if (mgr.HadHero(_config.id)) return;
        var price = (int)_config.price;
        if (mgr.LackOfDiamond(price, true)) return;
        mgr.CheckDiamond(mgr.gameData.diamond - price);
        mgr.UnlockHero(_config.id);
        if (_config.id == 1) StatisticalMgr.CustomEvent("act_diamond_buy_toxic");
        else if (_config.id == 2) StatisticalMgr.CustomEvent("act_diamond_buy_caesar");
        if (selfToggle) selfToggle.SetIsOnWithoutNotify(true);
        _uiHero.ShowHero(_config);
        RefreshState();
        mgr.Save(false);
    }

    private void DropPurchaseClick()
    {
        if (!iapClick) return;
        iapClick.enabled = false;
        Destroy(iapClick);
        iapClick = null;
    }

    private static void Show(GameObject? go, bool shown)
    {
        if (go) go.SetActive(shown);
    }
}
