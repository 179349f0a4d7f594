/*
 * Holds one diamond offer with two float prices, price_rmb and price.
 */
namespace Game.Core.Config.Rows;

public class IAPDiamondConfig
{
    public int id;
    public int tip_wordId;
    public string tip;
    public string icon;
    public int count;
    public float price_rmb;
    public float price;
}
