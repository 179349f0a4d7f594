/*
 * Holds one breach row, with two separate integer needs, needDogTap and needCount.
 */
namespace Game.Core.Config.Rows;

public class HeroBreach
{
    public int id;
    public int needDogTap;
    public int needCount;
}
