public class GoodsConfigManager : ConfigTableManager<int, GoodsConfig>;
