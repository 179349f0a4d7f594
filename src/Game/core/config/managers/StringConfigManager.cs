public class StringConfigManager : ConfigTableManager<int, StringConfig>;
