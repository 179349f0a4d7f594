public class queueConfigManager : ConfigTableManager<int, queueConfig>;
