public class HomeLvRewardConfig
{
    public int id;
    public string goods;
}
