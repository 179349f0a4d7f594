#nullable enable
using System.Globalization;
using Game.Core.Data;
using Game.Core.Services;
using Game.Online;

namespace Game.Meta.Heroes;

/// <summary>
/// What the three cells of the skin screen share: the price with its currency (diamonds, skin chips, a video,
/// or a text that says where the item comes from), the name, the four state marks, and buying: the shortage
/// test, the payment, the grant, the selection and the save. A video pays for a video item.
/// </summary>
public abstract class ECosmeticItem : Behaviour
{
    public const int NotSold = 0;
    public const int Diamonds = 1;
    public const int SkinChips = 2;
    public const int Video = 3;
    public const string DiamondSprite = "diamond";
    public const string SkinChipSprite = "skin_piece_ic";

    protected UIHeroSkin? _uiHeroSkin;
    public Toggle? selfToggle;
    public Image? iconCurrency;
    public Text? textPrice;
    public Text? textName;
    public Text? textGetPath;
    public GameObject? btSelect;
    public GameObject? btSelected;
    public GameObject? btBuy;
    public GameObject? btFree;
    public Button? btSelectButton;
    public Button? btSelectedButton;
    public Button? btBuyButton;
    public Button? btFreeButton;
    public Image? btBuyImage;

    /// <summary>The row's id.</summary>
    public abstract int Id { get; }

    protected abstract int Currency { get; }

    protected abstract int Price { get; }

    protected abstract int NameWord { get; }

    /// <summary>Whether the row is the one in use.</summary>
    public abstract bool InUse { get; }

    protected override void OnCreate()
    {
        if (btSelectButton) btSelectButton.onClick.AddListener(BtSelectCallback);
        if (btSelectedButton) btSelectedButton.onClick.AddListener(BtSelectedCallback);
        if (btBuyButton) btBuyButton.onClick.AddListener(BtBuyCallback);
        if (btFreeButton) btFreeButton.onClick.AddListener(BtFreeCallback);
        if (selfToggle) selfToggle.onValueChanged.AddListener(BtToggleCallback);
    }

    /// <summary>Recomputes which state mark shows.</summary>
    public abstract void RefreshState();

    /// <summary>A tap on the cell: try the row on, or put it in use.</summary>
    public abstract void BtSelectCallback();

    public void BtSelectedCallback()
    {
    }

    public void BtToggleCallback(bool on)
    {
        if (on) BtSelectCallback();
    }

    /// <summary>Buys the row with its currency; a shortage shows its toast and changes nothing.</summary>
    public void BtBuyCallback()
    {
        if (!MayBuy()) return;
        var mgr = GameDataMgr.Current;
        var d = mgr.gameData;
        switch (Currency)
        {
            case NotSold:
                return;
            case SkinChips:
                if (mgr.LackOfSkinChip(Price, true)) return;
                d.skinChips -= Price;
                break;
            case Diamonds:
                if (mgr.LackOfDiamond(Price, true)) return;
                mgr.CheckDiamond(d.diamond - Price);
                break;
        }
        Grant();
        if (selfToggle) selfToggle.SetIsOnWithoutNotify(true);
        Select();
        RefreshState();
        mgr.Save(false);
    }

    /// <summary>Opens a rewarded video that pays for the row.</summary>
    public void BtFreeCallback()
    {
        if (!MayBuy()) return;
        if (AdsMgr.Instance) AdsMgr.Instance.OpenAds_Video(VideoCallback, VideoPlacement);
        else Log.Warning($"no video for cosmetic {Id}: no ads manager");
    }

    public void VideoCallback(bool rewarded)
    {
        Log.Info("video:" + rewarded.ToString(CultureInfo.InvariantCulture));
        if (!rewarded) return;
        BtBuyCallback();
        if (VideoEvent > 0) EventAnalyticsMgr.NumberedEvent(VideoEvent, false);
    }

    protected virtual string VideoPlacement => "";

    /// <summary>The numbered analytics event of a video watched for the row, or 0 for none.</summary>
    protected abstract int VideoEvent { get; }

    /// <summary>Whether the row may be bought at all; a skin of a hero not owned may not.</summary>
    protected virtual bool MayBuy() => true;

    protected abstract void Grant();

    /// <summary>The screen's selection of the row.</summary>
    protected abstract void Select();

    /// <summary>The shared set-up: the group, the screen, the price and its currency, the name.</summary>
    protected void SetCommon(ToggleGroup? group, UIHeroSkin screen)
    {
        if (selfToggle) selfToggle.group = group;
        _uiHeroSkin = screen;
        if (btBuyImage) btBuyImage.enabled = true;
        if (Currency is Diamonds or SkinChips)
        {
            Show(textGetPath ? textGetPath.gameObject : null, false);
            Show(textPrice ? textPrice.gameObject : null, true);
            Show(iconCurrency ? iconCurrency.gameObject : null, true);
            if (iconCurrency && Global.Instance) iconCurrency.sprite = Global.Instance.GetSprite(Currency == Diamonds ? DiamondSprite : SkinChipSprite);
        }
        else if (Currency == NotSold)
        {
            if (btBuyImage) btBuyImage.enabled = false;
            Show(textGetPath ? textGetPath.gameObject : null, true);
            Show(textPrice ? textPrice.gameObject : null, false);
            Show(iconCurrency ? iconCurrency.gameObject : null, false);
        }
        if (textPrice) textPrice.text = Price.ToString(CultureInfo.InvariantCulture);
        if (textName) textName.text = WordTranslation.GetWord(NameWord);
    }

    /// <summary>After set-up: a row in use turns its toggle on and is selected.</summary>
    protected void SelectWhenInUse()
    {
        if (InUse)
        {
            if (selfToggle) selfToggle.SetIsOnWithoutNotify(true);
            Select();
        }
        RefreshState();
    }

    protected void HideStates()
    {
        Show(btSelect, false);
        Show(btSelected, false);
        Show(btBuy, false);
        Show(btFree, false);
    }

    /// <summary>The state of a style cell: in use, owned (no mark), or its way to get it.</summary>
    protected void RefreshStyleState(bool owned)
    {
        HideStates();
        if (InUse) Show(btSelected, true);
        else if (!owned) Show(Currency == Video ? btFree : btBuy, true);
    }

    protected static void SetSprite(Image? image, string sprite)
    {
        if (image && Global.Instance) image.sprite = Global.Instance.GetSprite(sprite);
    }

    protected static void Show(GameObject? go, bool shown)
    {
        if (go) go.SetActive(shown);
    }
}
