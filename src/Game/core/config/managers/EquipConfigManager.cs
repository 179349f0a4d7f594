public class EquipConfigManager : ConfigTableManager<int, EquipConfig>;
