public class layerConfigManager : ConfigTableManager<int, layerConfig>;
