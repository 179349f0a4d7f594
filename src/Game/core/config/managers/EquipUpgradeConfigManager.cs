/*
 * Holds the EquipUpgradeConfig rows by int id, one row per id.
 */
using Game.Core.Config.Rows;

namespace Game.Core.Config.Managers;

public class EquipUpgradeConfigManager : ConfigTableManager<int, EquipUpgradeConfig>;
