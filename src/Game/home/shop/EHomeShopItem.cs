/*
 * Drives one shop cell that sells base elements into the player's stock. Set binds the cell to a
 * config row and to the player's record of that element, then fills the texts through
 * RefreshLvAndCount and RefreshBuyCount, which the buttons call again after a change. The plus and
 * minus buttons only move _buyCount; the buy button checks the home level, the energy balls and
 * the copy limit before it pays, raises the stock count and saves.
 */
#nullable enable
using System.Globalization;
using Game.Core.Config;
using Game.Core.Config.Rows;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Meta.Widgets;

namespace Game.Home.Shop;

/// <summary>One base element for sale: its stars, level, copies owned against the limit, and a quantity to buy
/// for energy balls into the stock. An element the home level has not unlocked is covered and refused.</summary>
public class EHomeShopItem : Behaviour
{
    public const int LimitWord = 596;
    public const int LockWord = 672;
    public const int ChapterWord = 678;

    public HomeEditorItemConfig? _config;
    public HomeEditEleDat? _dat;
    public int _buyCount = 1;
    /// <summary>
    /// The most copies the player may own at the home level, as of the last RefreshLvAndCount; not
    /// the number still free to buy.
    /// </summary>
    public int _buyLimit = 1;
    public GameObject? btBuy;
    public GameObject? btAdd;
    public GameObject? btRemove;
    public Image? imageIcon;
    public Text? textName;
    public Text? textLv;
    public Text? textHasCount;
    public Text? textBuyCount;
    public Text? textPrice;
    public Text? textLimit;
    public Text? textLockTip;
    public Text? textLockChapter;
    public GameObject? objLock;
    public Transform? starParent;

    /// <summary>Copies owned: in stock and placed.</summary>
    public int Owned { get; private set; }

    protected override void OnCreate()
    {
        Bind(btBuy, BtBuyCallback);
        Bind(btAdd, BtAddCallback);
        Bind(btRemove, BtRemoveCallback);
        Bind(imageIcon ? imageIcon!.gameObject : null, BtTipCallback);
    }

    public void Set(HomeEditorItemConfig config)
    {
        _config = config;
        var mgr = GameDataMgr.Current;
        // Type 0 is sold for energy balls; type 1 hides the price and the buy button and shows a
        // chapter text, with price as the number in it. Another type leaves these three objects as
        // they were.
        if (config.unlockType is 0 or 1)
        {
            var sold = config.unlockType == 0;
            Show(btBuy, sold);
            Show(textPrice ? textPrice!.gameObject : null, sold);
            Show(textLockChapter ? textLockChapter!.gameObject : null, !sold);
            if (!sold && textLockChapter)
                textLockChapter!.text = WordTranslation.Format(WordTranslation.GetWord(ChapterWord), config.price.ToString(CultureInfo.InvariantCulture));
        }
        HomeShopCells.ShowStars(starParent, config.star);
        if (textName) textName.text = WordTranslation.GetWord(config.name_wordId);
        if (imageIcon) imageIcon.sprite = Global.Instance ? Global.Instance.GetSprite(config.icon) : null;
        // The record must be in place before RefreshLvAndCount, which returns at once without it.
        _dat = mgr.GetHomeEditItem(config.id);
        RefreshLvAndCount();
        var locked = mgr.gameData.homeLv < config.unlockLv;
        Show(objLock, locked);
        if (locked && textLockTip) textLockTip!.text = LockText(config);
        RefreshBuyCount();
    }

    public void RefreshLvAndCount()
    {
        if (_config == null || _dat == null) return;
        var mgr = GameDataMgr.Current;
        HomeShopCells.SetLevel(textLv, _dat.lv);
        Owned = HomeShopRules.Owned(mgr, _config.id);
        if (textHasCount) textHasCount.text = "x" + Owned.ToString(CultureInfo.InvariantCulture);
        _buyLimit = HomeShopRules.BuyLimit(_config, mgr.gameData.homeLv);
        if (textLimit)
            textLimit.text = WordTranslation.Format(WordTranslation.GetWord(LimitWord),
                "（" + Owned.ToString(CultureInfo.InvariantCulture) + "/" + _buyLimit.ToString(CultureInfo.InvariantCulture) + "）");
    }

    public void RefreshBuyCount()
    {
        if (_config == null) return;
        if (textBuyCount) textBuyCount.text = _buyCount.ToString(CultureInfo.InvariantCulture);
        if (textPrice) textPrice.text = "x" + (_buyCount * _config.price).ToString(CultureInfo.InvariantCulture);
    }

    public void BtAddCallback()
    {
        // The cap is the whole copy limit, not what is left of it: with 3 of 5 owned the quantity
        // still climbs to 5, and the purchase then refuses anything above 2.
        if (_buyCount >= _buyLimit) return;
        _buyCount++;
        RefreshBuyCount();
    }

    public void BtRemoveCallback()
    {
        if (_buyCount <= 1) return;
        _buyCount--;
        RefreshBuyCount();
    }

    /// <summary>Buys the chosen quantity: refused below the element's unlock level, without the energy balls or
    /// beyond the copy limit; otherwise paid, put in the stock and saved.</summary>
    public void BtBuyCallback()
    {
        if (_config == null || _dat == null) return;
        var mgr = GameDataMgr.Current;
        var d = mgr.gameData;
        var n = _buyCount;
        var cost = n * _config.price;
        if (d.homeLv < _config.unlockLv)
        {
            UIPrompt.Instance?.Show(LockText(_config));
            return;
        }
        if (d.energyBall < cost)
        {
            UIPrompt.Instance?.Show(PromptType.LackOfEnergyBall);
            return;
        }
        // Owned is counted afresh and includes placed copies: with 4 owned and a limit of 5,
        // buying 1 passes and buying 2 is refused.
        if (HomeShopRules.Owned(mgr, _config.id) + n > _buyLimit)
        {
            UIPrompt.Instance?.Show(PromptType.HomeEditCountLimt);
            return;
        }
        // The call takes the new balance, not the price. Payment and stock both change before the
        // save, so it holds the two together, and the refresh in between counts the new copies.
        mgr.CheckEnergyBall(d.energyBall - cost);
        _dat.count += n;
        RefreshLvAndCount();
        HomeShopSave.Save();
    }

    public void BtTipCallback()
    {
        if (_config != null && UIMaterialIntro.Instance) UIMaterialIntro.Instance.Init(_config);
    }

    private static string LockText(HomeEditorItemConfig config) =>
        WordTranslation.Format(WordTranslation.GetWord(LockWord), config.unlockLv.ToString(CultureInfo.InvariantCulture));

    private static void Show(GameObject? go, bool on)
    {
        if (go) go!.SetActive(on);
    }

    private static void Bind(GameObject? button, Action action)
    {
        // Each call adds another handler, so a button is bound once, from OnCreate; binding in Set
        // would make one tap buy several times after repeated Sets.
        if (button) PointerEventForwarder.Get(button).onPointerClick += _ => action();
    }
}
