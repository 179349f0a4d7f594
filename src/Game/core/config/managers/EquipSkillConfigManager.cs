public class EquipSkillConfigManager : ConfigTableManager<int, EquipSkillConfig>;
