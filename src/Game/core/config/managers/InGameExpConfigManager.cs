public class InGameExpConfigManager : ConfigTableManager<int, InGameExpConfig>;
