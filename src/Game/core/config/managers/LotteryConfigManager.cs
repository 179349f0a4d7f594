public class LotteryConfigManager : ConfigTableManager<int, LotteryConfig>;
