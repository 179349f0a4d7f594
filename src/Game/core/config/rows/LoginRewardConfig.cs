/*
 * Holds one login reward row: an integer goods id and its count.
 */
namespace Game.Core.Config.Rows;

public class LoginRewardConfig
{
    public int id;
    public int goodsId;
    public int count;
    public string bz;
}
