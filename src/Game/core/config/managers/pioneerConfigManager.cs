public class pioneerConfigManager : ConfigTableManager<int, pioneerConfig>;
