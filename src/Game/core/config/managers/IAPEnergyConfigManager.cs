public class IAPEnergyConfigManager : ConfigTableManager<int, IAPEnergyConfig>;
