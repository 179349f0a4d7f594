#nullable enable
namespace Game.Online;

/// <summary>A gift code's store product is granted as its purchase grants it.</summary>
internal sealed class ProductGrants : IProductGrants
{
    public void ProductsSendOut(string productId) => IAPMgr.ProductsSendOut(productId);
}
