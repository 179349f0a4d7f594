public class DanConfigManager : ConfigTableManager<int, DanConfig>;
