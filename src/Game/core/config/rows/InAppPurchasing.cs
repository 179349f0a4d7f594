/*
 * Holds one purchase row with three text ids and two float prices.
 */
namespace Game.Core.Config.Rows;

public class InAppPurchasing
{
    public string id;
    public string idnew;
    public string oldId;
    public float price2;
    public float price;
    public string tip;
}
