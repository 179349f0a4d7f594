public class ResSoliderConfigManager : ConfigTableManager<int, ResSoliderConfig>;
