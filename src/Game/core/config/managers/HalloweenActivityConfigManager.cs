public class HalloweenActivityConfigManager : ConfigTableManager<int, HalloweenActivityConfig>;
