public class EquipUpgradeConfigManager : ConfigTableManager<int, EquipUpgradeConfig>;
