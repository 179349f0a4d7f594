/*
 * Holds the EquipGirlConfig rows by int id, reached through ConfigLoadMgr.equipGirlMgr.
 */
using Game.Core.Config.Rows;

namespace Game.Core.Config.Managers;

public class EquipGirlConfigManager : ConfigTableManager<int, EquipGirlConfig>;
