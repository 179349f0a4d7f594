public class IAPDiamondConfigManager : ConfigTableManager<int, IAPDiamondConfig>;
