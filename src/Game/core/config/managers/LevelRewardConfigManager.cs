public class LevelRewardConfigManager : ConfigTableManager<int, LevelRewardConfig>;
