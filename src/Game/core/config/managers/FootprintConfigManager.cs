public class FootprintConfigManager : ConfigTableManager<int, FootprintConfig>;
