/*
 * Holds one coin offer; its price is an integer, unlike IAPDiamondConfig's.
 */
namespace Game.Core.Config.Rows;

public class IAPGoldCoinConfig
{
    public int id;
    public int tip_wordId;
    public string tip;
    public string icon;
    public int count;
    public int price;
}
