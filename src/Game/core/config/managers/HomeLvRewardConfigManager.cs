public class HomeLvRewardConfigManager : ConfigTableManager<int, HomeLvRewardConfig>;
