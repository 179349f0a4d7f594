/*
 * Shows one owned base element with its level, strength and next upgrade price, and raises its
 * level for energy balls. Set binds the config row and the player's record; RefreshLvAndPrice then
 * fills the cell and caches the price, and runs again on enabling and after an upgrade, since
 * price and texts follow the level. SetFactoryTexts adds what a factory makes and holds, which
 * depends on the home level and not on the element's own. Both upgrade paths raise the same record
 * and end in a save; only the paid one takes energy balls.
 */
#nullable enable
using System.Globalization;
using Game.Core.Config;
using Game.Core.Config.Rows;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Home.Economy;
using Game.Online;

namespace Game.Home.Shop;

/// <summary>One owned guard or factory to upgrade for energy balls: its level, strength at that level and, for
/// a factory, what it produces and holds. The upgrade raises the kind's level in the stock; copies already
/// placed keep the level they were placed with.</summary>
public class EHomeUpgradeItem : Behaviour
{
    public const int SpeedWord = 826;
    public const int LimitWord = 827;
    /// <summary>
    /// Argument 0 is the value at the present level, argument 1 what one more level adds.
    /// </summary>
    public const string HpFormat = "HP: {0} (<color=#46DE74>+{1}</color>)";
    public const string AtkFormat = "ATK: {0} (<color=#46DE74>+{1}</color>)";

    public HomeEditorItemConfig? _config;
    public HomeEditEleDat? _dat;
    /// <summary>
    /// Price of the next level as of the last RefreshLvAndPrice. BtUpgradeCallback compares and
    /// charges this value, so a level change has to be followed by a refresh.
    /// </summary>
    public int _price;
    public GameObject? btUpgrade;
    public GameObject? btFree;
    public GameObject? btTip;
    public GameObject? objTip;
    public Text? textName;
    public Text? textSpeed;
    public Text? textLimit;
    public Image? imageIcon;
    public Text? textLv;
    public Text? textHp;
    public Text? textAtk;
    public Text? textPrice;
    public Transform? starParent;

    protected override void OnCreate()
    {
        Bind(btUpgrade, BtUpgradeCallback);
        Bind(btFree, BtFreeCallback);
        Bind(btTip, BtTipCallback);
        Bind(objTip, BtTipCallback);
    }

    protected override void OnEnable()
    {
        // No row is bound until Set has run; after that, enabling picks up levels that changed
        // while the cell was hidden.
        if (_config == null) return;
        if (objTip) objTip.SetActive(false);
        RefreshLvAndPrice();
    }

    public void Set(HomeEditorItemConfig config)
    {
        _config = config;
        HomeShopCells.ShowStars(starParent, config.star);
        _dat = GameDataMgr.Current.GetHomeEditItem(config.id);
        if (imageIcon) imageIcon.sprite = Global.Instance ? Global.Instance.GetSprite(config.icon) : null;
        if (objTip) objTip.SetActive(false);
        RefreshLvAndPrice();
        if (btTip) btTip.SetActive(GameDataMgr.homeTowerIds.Contains(config.id));
    }

    public void RefreshLvAndPrice()
    {
        if (_config == null || _dat == null) return;
        var lv = _dat.lv;
        _price = HomeShopRules.UpgradePrice(_config, lv);
        HomeShopCells.SetLevel(textLv, lv);
        if (textPrice) textPrice.text = "x" + _price.ToString(CultureInfo.InvariantCulture);
        if (textName) textName.text = WordTranslation.GetWord(_config.name_wordId);
        if (ConfigLoadMgr.enemyConfigMgr.GetData(_config.inGameID) is { } enemy)
        {
            // Level 1 has the base value, so lv - 1 steps are added: 100 hp with 20 per level
            // shows 140 (+20) at level 3.
            if (textHp) textHp.text = WordTranslation.Format(HpFormat, Int(enemy.hp + enemy.hpUpgrade * (lv - 1)), Int(enemy.hpUpgrade));
            if (textAtk) textAtk.text = WordTranslation.Format(AtkFormat, Int(enemy.attack + enemy.attackUpgrade * (lv - 1)), Int(enemy.attackUpgrade));
        }
        if (btUpgrade) btUpgrade.SetActive(true);
        if (btFree) btFree.SetActive(false);
        // Ids in homeTowerIds show no attack; this has to follow the block above, which would
        // otherwise write the text again.
        if (GameDataMgr.homeTowerIds.Contains(_config.id) && textAtk) textAtk.text = "";
        SetFactoryTexts();
    }

    public void BtUpgradeCallback()
    {
        if (_config == null || _dat == null) return;
        var mgr = GameDataMgr.Current;
        var d = mgr.gameData;
        if (d.energyBall < _price)
        {
            UIPrompt.Instance?.Show(PromptType.LackOfEnergyBall);
            return;
        }
        mgr.CheckEnergyBall(d.energyBall - _price);
        _dat.lv++;
        RefreshLvAndPrice();
        HomeShopSave.Save();
    }

    /// <summary>The video upgrade: never offered (its button stays hidden), kept for when it is.</summary>
    public void BtFreeCallback()
    {
        if (AdsMgr.Instance) AdsMgr.Instance.OpenAds_Video(VideoCallback, "");
    }

    public void VideoCallback(bool watched)
    {
        Log.Info("video:" + watched);
        // Unlike the paid path this charges nothing; it reports the upgrade to Global under the
        // element's id and raises the level.
        if (!watched || _config == null || _dat == null) return;
        if (Global.Instance) Global.Instance.AddUpgradeTimes_homeShop(_config.id);
        _dat.lv++;
        RefreshLvAndPrice();
        HomeShopSave.Save();
    }

    public void BtTipCallback()
    {
        // The tip itself is bound to this method too, so a tap on the open tip closes it.
        if (objTip) objTip.SetActive(!objTip.activeSelf);
    }

    // The own factories' speed and storage at the home level, as the home economy works them out.
    private void SetFactoryTexts()
    {
        var d = GameDataMgr.Current.gameData;
        FactoryResourcesType? kind = _config!.id switch
        {
            1033 => FactoryResourcesType.DogTag,
            1034 => FactoryResourcesType.EnergyBall,
            1035 => FactoryResourcesType.SkinChip,
            1036 => FactoryResourcesType.Coin,
            _ => null,
        };
        // Ids matched neither here nor by the branch below leave both texts untouched.
        if (kind is { } type)
        {
            var economy = OfflineEarnings.Instance;
            // Without the offline economy the unit is worked out from the player's data, so speed
            // and limit can still be shown.
            var unit = economy ? economy!.earningUnit : TalentCtrl.OfflineCoinRate(d);
            var speed = FactoryProduction.Speed(type, d.homeLv, unit);
            var limit = FactoryProduction.Limit(type, d.homeLv, unit);
            if (textSpeed) textSpeed.text = WordTranslation.GetWord(SpeedWord) + " " + Int(speed) + (type == FactoryResourcesType.Coin ? "/m" : "/h");
            if (textLimit) textLimit.text = WordTranslation.GetWord(LimitWord) + " " + Int(limit);
        }
        else if (_config.id == 1037)
        {
            // This id has no speed to show; its limit is the number of soldiers the home level
            // lets a raid take, or 0 without a level row.
            if (textSpeed) textSpeed.text = "";
            if (textLimit) textLimit.text = WordTranslation.GetWord(LimitWord) + " " + Int(ConfigLoadMgr.expConfigMgr.GetData(d.homeLv)?.limit_solider ?? 0);
        }
    }

    private static string Int(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void Bind(GameObject? button, Action action)
    {
        if (button) PointerEventForwarder.Get(button).onPointerClick += _ => action();
    }
}
