public class PvPConfigManager : ConfigTableManager<int, PvPConfig>;
