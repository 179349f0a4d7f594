#nullable enable
using Game.Core.Data;

namespace Game.Online;

/// <summary>A gun offer widget: sells its gun at a first-purchase price until the player has bought it once.
/// While enabled it follows every grant, so the price it shows is always the one its button sells.</summary>
public abstract class GiftBagBase : Behaviour
{
    public IAPClick? iap;
    public GameObject? discountPrice;
    public GameObject? price;

    /// <summary>The one-time record the gun's grant adds.</summary>
    protected abstract string Record { get; }

    /// <summary>The product sold before the record exists, at the discount price.</summary>
    protected abstract string FirstProduct { get; }

    /// <summary>The product sold once it does, at the regular price.</summary>
    protected abstract string RegularProduct { get; }

    protected override void OnCreate()
    {
        if (!iap) iap = transform.Find("Image_iap")?.GetComponent<IAPClick>();
        if (!discountPrice) discountPrice = transform.Find("Image_bt_price1")?.gameObject;
        if (!price) price = transform.Find("Image_bt_price2")?.gameObject;
    }

    protected override void OnEnable() => IAPMgr.IapSendOut.AddListener(IapSendOutCalllback, true);

    protected override void OnDisable() => IAPMgr.IapSendOut.RemoveListener(IapSendOutCalllback);

    public void IapSendOutCalllback() => Refresh();

    /// <summary>Shows the price and sells the product that fit the record.</summary>
    public virtual void Refresh()
    {
        if (discountPrice) discountPrice.SetActive(false);
        if (price) price.SetActive(false);
        var bought = GameDataMgr.Instance && DisposableRecordID.CheckDisposableRecord(Record);
        var shown = bought ? price : discountPrice;
        if (shown) shown.SetActive(true);
        if (iap) iap.productId = bought ? RegularProduct : FirstProduct;
    }
}
