public class IAPGoldCoinConfigManager : ConfigTableManager<int, IAPGoldCoinConfig>;
