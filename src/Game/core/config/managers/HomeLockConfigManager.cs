public class HomeLockConfigManager : ConfigTableManager<int, HomeLockConfig>;
