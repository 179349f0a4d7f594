/*
 * Holds the SkillConfig rows by int id, separately from the EquipSkillConfig rows.
 */
using Game.Core.Config.Rows;

namespace Game.Core.Config.Managers;

public class SkillConfigManager : ConfigTableManager<int, SkillConfig>;
