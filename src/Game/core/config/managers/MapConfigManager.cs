public class MapConfigManager : ConfigTableManager<string, MapConfig>;
