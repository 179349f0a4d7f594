#nullable enable
using System.Globalization;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Core.UI.Widgets;

namespace Game.Meta.Talents;

/// <summary>
/// The talent page of the main menu: nine talent cells, the total of upgrades, the price of the next one and,
/// once the cap is reached, the player level the next one needs. The upgrade button pays and starts a roulette
/// over the cells that lands on the talent raised; a learned cell's tap opens its description bubble.
/// </summary>
public partial class UIDower : Behaviour
{
    public const int TimesWord = 167;
    public const int LevelWord = 166;
    public const int FreeWord = 366;
    public const int LimitWord = 373;
    public const string MaxText = "max";

    public Text? textPrice;
    public Text? textTimes;
    public Text? textPrompt;
    public Text? textLimit;
    public Button? btUpgrade;
    public Button? btBack;
    public GameObject? selectTag;
    public GameObject? objPrompt;
    public EDowerItem[] items = [];
    public int promptID = -1;
    public int _upgradePrice;

    private GraySprite? _upgradeGray;
    private TalentCtrl? _talents;

    protected override void OnCreate()
    {
        if (btUpgrade) btUpgrade.onClick.AddListener(BtUpgradeCallback);
        if (btBack) btBack.onClick.AddListener(BtBackCallback);
        _upgradeGray = btUpgrade ? btUpgrade.GetComponent<GraySprite>() : null;
        ListenToTalents();
        GameDataMgr.eventCoin.AddListener(EventCoinCallback, true);
        HidePrompt();
        for (var i = 0; i < items.Length; i++)
        {
            if (!items[i]) continue;
            items[i].dowerUI = this;
            items[i].id = i;
        }
        GameDataMgr.eventLanguage.AddListener(EventLanguage, true);
    }

    // The page is redrawn whenever it shows: the record may have been replaced (a sign-in) or the player level
    // raised (a run) while it was away.
    protected override void OnEnable()
    {
        ListenToTalents();
        CheckLvLimit();
        EventUpgrade();
        EventCoinCallback();
    }

    protected override void OnDisable() => StopRoulette();

    protected override void OnDestroy()
    {
        StopRoulette();
        if (_talents) _talents.upgradeEvent.RemoveListener(EventUpgrade);
        GameDataMgr.eventCoin.RemoveListener(EventCoinCallback);
        GameDataMgr.eventLanguage.RemoveListener(EventLanguage);
    }

    /// <summary>Redraws the total, the price, every cell and the cap. Held while the roulette runs, so that the
    /// cells do not tell the landing before the frame reaches it.</summary>
    public void EventUpgrade()
    {
        var talents = TalentCtrl.Instance;
        if (_rouletteHeld || !talents || !GameDataMgr.Instance) return;
        var total = talents.totalUpgradeTimes;
        if (textTimes) textTimes.text = WordTranslation.Format(WordTranslation.GetWord(TimesWord), total);
        if (TalentCtrl.UpgradePrice(total) is { } price) _upgradePrice = price;
        if (textPrice) textPrice.text = _upgradePrice == 0 ? WordTranslation.GetWord(FreeWord) : Decimal(_upgradePrice);
        for (var i = 0; i < items.Length; i++)
            if (items[i]) items[i].Redraw(talents, i);
        if (selectTag) selectTag.SetActive(false);
        CheckLvLimit();
        World.Service<IMenuScreens>()?.RefreshTalentTip();
        EventCoinCallback();
    }

    /// <summary>Shows the upgrade button only while another upgrade may be bought: within the cap, and with a
    /// price for it in the level table. At the cap the text names the player level needed.</summary>
    public void CheckLvLimit()
    {
        var talents = TalentCtrl.Instance;
        var mgr = GameDataMgr.Instance;
        if (!talents || !mgr) return;
        var total = talents.totalUpgradeTimes;
        var userLv = mgr.gameData.userLv;
        var reached = TalentCtrl.CapReached(total, userLv);
        if (textLimit) textLimit.text = reached ? WordTranslation.Format(WordTranslation.GetWord(LimitWord), TalentCtrl.LevelNeeded(userLv)) : "";
        if (btUpgrade) btUpgrade.gameObject.SetActive(!reached && TalentCtrl.UpgradePrice(total) != null);
    }

    /// <summary>Greys the upgrade button while the coins are short of the price; it can still be pressed.</summary>
    public void EventCoinCallback()
    {
        var mgr = GameDataMgr.Instance;
        if (!mgr || !_upgradeGray) return;
        _upgradeGray.enabled = mgr.gameData.coin < _upgradePrice;
    }

    /// <summary>Leaves the page.</summary>
    public void BtBackCallback() => gameObject.SetActive(false);

    /// <summary>Hides the description bubble.</summary>
    public void HidePrompt()
    {
        if (objPrompt) objPrompt.SetActive(false);
        promptID = -1;
    }

    // The talents' component may come after the page: the page listens to the one there is when it shows.
    private void ListenToTalents()
    {
        var talents = TalentCtrl.Instance;
        if (!talents || talents == _talents) return;
        if (_talents) _talents.upgradeEvent.RemoveListener(EventUpgrade);
        _talents = talents;
        talents.upgradeEvent.AddListener(EventUpgrade);
    }

    private void EventLanguage()
    {
        HidePrompt();
        EventUpgrade();
    }

    private static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);
}
