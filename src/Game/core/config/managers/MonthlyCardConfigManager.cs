public class MonthlyCardConfigManager : ConfigTableManager<int, MonthlyCardConfig>;
