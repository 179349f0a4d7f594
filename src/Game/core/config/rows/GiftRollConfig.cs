/*
 * Holds one row with two goods-and-count pairs, suffixed svip and vip, beside one expCount.
 */
namespace Game.Core.Config.Rows;

public class GiftRollConfig
{
    public int id;
    public string bz;
    public int goodsId_svip;
    public int count_svip;
    public string bz2;
    public int goodsId_vip;
    public int count_vip;
    public int expCount;
}
