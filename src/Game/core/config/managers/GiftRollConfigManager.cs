public class GiftRollConfigManager : ConfigTableManager<int, GiftRollConfig>;
