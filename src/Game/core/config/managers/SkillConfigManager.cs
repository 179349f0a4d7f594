public class SkillConfigManager : ConfigTableManager<int, SkillConfig>;
