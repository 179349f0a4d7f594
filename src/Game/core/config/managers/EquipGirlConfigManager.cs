public class EquipGirlConfigManager : ConfigTableManager<int, EquipGirlConfig>;
