#nullable enable
namespace Game.Online;

/// <summary>The store's grant of a product by its id, as a purchase grants it (the store registers it when it
/// starts); gift codes that name a product grant it through here.</summary>
public interface IProductGrants
{
    void ProductsSendOut(string productId);
}
