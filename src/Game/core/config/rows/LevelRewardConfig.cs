/*
 * Holds one level's rewards, with goodsId and goodsId_hell as text rather than integers.
 */
namespace Game.Core.Config.Rows;

public class LevelRewardConfig
{
    public int id;
    public string goodsId;
    public string bz;
    public string goodsId_hell;
    public string bz2;
    public int ziKuId;
    public string displayId;
}
