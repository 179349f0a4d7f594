/*
 * Lets the player choose how many soldiers of one kind join a raid. Set assigns the kind and
 * resets the choice, and RefreshCount redraws the numbers and decides which buttons are grey. The
 * add and remove callbacks read that grey state instead of checking the limits again, so
 * RefreshCount has to follow any change to the count, the screen's total or the stock. The total
 * and the limit shared by all kinds come from homeReady.
 */
#nullable enable
using Game.Core.Config.Rows;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Core.UI.Widgets;

namespace Game.Home.Raid;

/// <summary>
/// One soldier kind on the raid preparation screen: how many come along, never more than are owned, and all
/// kinds together never more than the home level's limit. Greyed buttons do nothing; the tip toggles the intro.
/// </summary>
public class EHelpSelectItem : Behaviour
{
    public const int BarracksElement = 1037;

    public ResSoliderConfig? config;
    public int count;
    public UIHomeReady? homeReady;
    public GameObject? objIntro;
    public Text? textCount;
    public Text? textTotalCount;
    public Text? textName;
    public Text? textLv;
    public Text? textIntro;
    public Button? btAdd;
    public Button? btRemove;
    public Button? btTip;
    public Image? icon;
    public Image? propertyTag;
    public GraySprite? grayAdd;
    public GraySprite? grayRemove;

    protected override void OnCreate()
    {
        if (btAdd) btAdd.onClick.AddListener(BtAddCallback);
        if (btRemove) btRemove.onClick.AddListener(BtRemoveCallback);
        if (btTip) btTip.onClick.AddListener(BtTipCallback);
        if (objIntro) PointerEventForwarder.Get(objIntro).onPointerClick += _ => BtTipCallback();
    }

    /// <summary>The soldiers of this kind the player owns.</summary>
    public int Owned
    {
        // The stock array is indexed by the kind's id; no config, or an id outside the array,
        // counts as 0 owned.
        get
        {
            var stock = GameDataMgr.Current.gameData.resSoldierCount;
            return config != null && config.id >= 0 && config.id < stock.Length ? stock[config.id] : 0;
        }
    }

    public void Set(ResSoliderConfig p_config)
    {
        config = p_config;
        count = 0;
        if (textName) textName.text = WordTranslation.GetWord(p_config.name_wordId);
        if (textIntro) textIntro.text = WordTranslation.GetWord(p_config.intro_wordId);
        if (Global.Instance)
        {
            if (icon) icon.sprite = Global.Instance.GetSprite(p_config.icon);
            if (propertyTag) propertyTag.sprite = Global.Instance.GetSprite(p_config.tagIcon);
        }
        if (objIntro) objIntro.SetActive(false);
        RefreshCount();
    }

    public void RefreshCount()
    {
        var owned = Owned;
        if (textCount) textCount.text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The level shown is that of the barracks element, so it is the same for every kind.
        if (textLv) textLv.text = "Lv." + GameDataMgr.Current.HomeEditItemLv(BarracksElement);
        if (textTotalCount) textTotalCount.text = count + "/" + owned;
        // Without a homeReady the limit is 0, which keeps the add button grey.
        var limit = homeReady ? homeReady.SoldierLimit : 0;
        var helpCount = homeReady ? homeReady.helpCount : 0;
        // Both conditions must hold to add. With a limit of 10 and 7 chosen in all, a kind at 3 of
        // 3 owned is grey; at 3 of 5 it is open until the total reaches 10.
        if (grayAdd) grayAdd.enabled = !(helpCount < limit && count < owned);
        if (grayRemove) grayRemove.enabled = count == 0;
    }

    public void BtAddCallback()
    {
        if (grayAdd && grayAdd.enabled) return;
        count++;
        // The total is shared, so one more here can use up the room of other kinds; the screen is
        // told instead of only this item being redrawn.
        if (homeReady) homeReady.RefreshHelp();
    }

    public void BtRemoveCallback()
    {
        // The button is grey at a count of 0, which keeps the count from going negative.
        if (grayRemove && grayRemove.enabled) return;
        count--;
        if (homeReady) homeReady.RefreshHelp();
    }

    public void BtTipCallback()
    {
        if (objIntro) objIntro.SetActive(!objIntro.activeSelf);
    }
}
