/*
 * Holds the EquipConfig rows by int id, which must be unique.
 */
using Game.Core.Config.Rows;

namespace Game.Core.Config.Managers;

public class EquipConfigManager : ConfigTableManager<int, EquipConfig>;
